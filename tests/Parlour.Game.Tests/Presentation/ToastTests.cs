/*
 * Steps the play scene frame by frame and checks what the toast strip shows after
 * ToastManager.Show. Time passes only through Step, at sixty frames to the second, so the frame
 * counts are the fade and hold times. The strip is one object under the canvas, while ToastManager
 * holds it in static state that outlives a scene reload. The last test reaches the strip
 * indirectly, through a settings store that cannot write its file.
 */
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class ToastTests
{
    private static GameHarness Game()
    {
        var settings = GameHarness.ReturningPlayerSave();
        return new GameHarness(settings).InPlayScene();
    }

    [Fact]
    public void A_toast_fades_in_holds_fades_out_and_hides()
    {
        var game = Game();
        var toast = game.World.Find("Canvas")!.Transform.Find("Toast")!.GameObject;
        var strip = toast.GetComponent<Toast>()!;
        Assert.False(toast.ActiveSelf);

        ToastManager.Show("升级成功", 1f);
        Assert.True(toast.ActiveSelf);
        Assert.Equal("升级成功", strip.toastText!.Value);
        var canvas = game.World.Find("Canvas")!.Transform;
        // The strip has to be the canvas's last child once it is shown, whatever place it had
        // before.
        Assert.Equal(canvas.ChildCount - 1, toast.Transform.GetSiblingIndex());

        game.Step(6);
        // Six frames are 0.1 s, half of a fade of about 0.2 s; twelve frames complete it.
        Assert.InRange(strip.toastBg!.Color.A, 0.4f, 0.6f);
        game.Step(6);
        Assert.Equal(1f, strip.toastBg.Color.A, 3);
        // This brings the count to 72 frames: 12 of fade plus the 60 of the one-second hold.
        game.Step(60);
        Assert.True(toast.ActiveSelf);
        Assert.Equal(1f, strip.toastBg.Color.A, 3);
        // the fade out, give or take the frames in which one step hands over to the next
        game.Step(10);
        Assert.True(strip.toastBg.Color.A < 0.5f);
        game.Step(6);
        // At frame 88 the 12 + 60 + 12 frames of the whole run are over, with four to spare.
        Assert.False(toast.ActiveSelf);
        Assert.Equal(0f, strip.toastBg.Color.A, 3);
    }

    [Fact]
    public void The_default_strip_colour_fades_in_as_opaque_black()
    {
        var game = Game();
        var strip = game.World.Find("Canvas")!.Transform.Find("Toast")!.GameObject.GetComponent<Toast>()!;
        strip.bgColor = new Color(0, 0, 0, 0);
        ToastManager.Show("hi", 1f);
        game.Step(14);
        // The fade drives alpha to 1 whatever alpha bgColor carries; only its red, green and blue
        // are kept.
        Assert.Equal(new Color(0, 0, 0, 1), strip.toastBg!.Color);
    }

    [Fact]
    public void Two_toasts_share_the_strip_and_the_first_to_end_hides_both()
    {
        var game = Game();
        var toast = game.World.Find("Canvas")!.Transform.Find("Toast")!.GameObject;
        ToastManager.Show("一", 0.5f);
        game.Step(12);
        ToastManager.Show("二", 5f);
        Assert.Equal("二", toast.GetComponent<Toast>()!.toastText!.Value);

        // The first toast ends near frame 12 + 30 + 12 = 54, so the checks fall at frames 42 and
        // 62.
        game.Step(30);
        Assert.True(toast.ActiveSelf);
        game.Step(20);
        Assert.False(toast.ActiveSelf);
        // Alone, the second toast would run to about frame 336; going past that shows its own end
        // does not bring the strip back.
        game.Step(400);
        Assert.False(toast.ActiveSelf);
    }

    [Fact]
    public void After_a_scene_reload_the_next_toast_finds_the_new_strip()
    {
        var game = Game();
        ToastManager.Show("a", 0.1f);
        var first = ToastManager.curToast;
        game.ReloadPlayScene();

        ToastManager.Show("b", 0.1f);
        Assert.NotSame(first, ToastManager.curToast);
        Assert.True(ToastManager.curToast.IsAlive());
        Assert.True(ToastManager.theToast!.ActiveSelf);
    }

    [Fact]
    public void Progress_that_cannot_be_saved_is_told_once_in_a_toast_and_once_in_the_log()
    {
        var folder = Path.Combine(Path.GetTempPath(), "parlour-unsaved-" + Guid.NewGuid().ToString("N"));
        try
        {
            // a folder where the settings file should be: every save fails
            var file = Path.Combine(folder, "settings.json");
            Directory.CreateDirectory(file);
            var log = new Log();
            var capture = new LogCapture(log);
            var store = SettingsStore.Open(file, log, new ManualClock(new DateTime(2026, 5, 4)));
            // The save is written into the store passed in, so the return value is not needed.
            GameHarness.ReturningPlayerSave(store: store);
            var game = new GameHarness(store).InPlayScene();
            game.Step(2);
            var toast = game.World.Find("Canvas")!.Transform.Find("Toast")!.GameObject;

            Assert.True(toast.ActiveSelf);
            Assert.Equal(SaveFailureNotice.SAVE_FAILED, toast.GetComponent<Toast>()!.toastText!.Value);
            Assert.NotNull(store.SaveProblem);

            // the next levels keep failing to save, and say nothing more
            game.Step(300);
            Assert.False(toast.ActiveSelf);
            game.ReloadPlayScene();
            game.Step(60);
            Assert.False(game.World.Find("Canvas")!.Transform.Find("Toast")!.GameObject.ActiveSelf);
            // The value is still readable although no save reached the disk: the store answers
            // from memory.
            Assert.Equal(1, game.Settings.GetInt(G.FIRST_LOGIN));
            // The capture was attached before the store was opened, so a failure during opening
            // would be counted too.
            var error = Assert.Single(capture.Entries);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains(file, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
