/*
 * Checks the settings panel: its audio and haptics switches, the values they store, the way it
 * closes and the effect on sound. Tests open the panel in a play scene, click or call a switch,
 * and compare the store, the on and off images, and the audio player.
 */
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class SettingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_switch_flips_only_its_own_setting_and_shows_its_new_image(bool audioSwitch)
    {
        var game = new GameHarness().InPlayScene();
        var settings = GameManager.instance!.settingsUI!;
        Assert.False(settings.GameObject.ActiveSelf);

        GameManager.instance.ShowSettings();
        game.Step();
        Assert.True(settings.GameObject.ActiveSelf);

        // One test body serves both switches: key is the setting being flipped, other the one that
        // must stay untouched.
        var (key, other) = audioSwitch ? (G.AUDIO, G.HAPTICS) : (G.HAPTICS, G.AUDIO);
        var onImage = audioSwitch ? settings.audioOnBtn! : settings.hapticsOnBtn!;
        var offImage = audioSwitch ? settings.audioOffBtn! : settings.hapticsOffBtn!;
        Assert.True(onImage.ActiveSelf);
        Assert.False(offImage.ActiveSelf);

        game.Click(onImage);
        // The fallback is 1 because a setting never stored counts as on; reading 0 therefore
        // proves that the click wrote it.
        Assert.Equal(0, game.Settings.GetInt(key, 1));
        // The other key is still absent, so flipping one switch does not write both.
        Assert.False(game.Settings.HasKey(other));
        Assert.False(onImage.ActiveSelf);
        Assert.True(offImage.ActiveSelf);

        game.Click(offImage);
        Assert.Equal(1, game.Settings.GetInt(key, 1));
        Assert.True(onImage.ActiveSelf);
        Assert.False(offImage.ActiveSelf);
    }

    [Fact]
    public void The_panel_opens_with_the_stored_switches_and_closes_with_its_button()
    {
        var store = SettingsStore.InMemory();
        // Only audio is stored, as off; haptics has no entry and must therefore open as on.
        store.SetInt(G.AUDIO, 0);
        var game = new GameHarness(store).InPlayScene();
        var settings = GameManager.instance!.settingsUI!;
        settings.Show();
        game.Step();

        Assert.False(settings.audioOn);
        Assert.True(settings.hapticsOn);
        Assert.True(settings.audioOffBtn!.ActiveSelf);
        Assert.False(settings.audioOnBtn!.ActiveSelf);
        Assert.True(settings.hapticsOnBtn!.ActiveSelf);

        game.Click(settings.GameObject.Transform.Find("Card")!.Find("Face")!.Find("CloseButton")!.GameObject);
        Assert.False(settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void Turning_audio_off_in_the_panel_pauses_the_music_and_silences_effects()
    {
        var game = new GameHarness().InPlayScene();
        var settings = GameManager.instance!.settingsUI!;
        settings.Show();
        game.Step();
        var player = AudioManager.instance!;
        Assert.True(player.srcBgm!.IsPlaying);

        settings.OnAudioButton(false);
        // Forgets sounds played before the switch, so a tap found afterwards could come only from
        // the call below.
        game.World.Audio.ClearHistory();
        player.Tap();
        game.Step();

        Assert.False(player.srcBgm.IsPlaying);
        Assert.DoesNotContain(game.World.Audio.History, s => s.ClipName == "tap");

        settings.OnAudioButton(true);
        // Switching audio on again resumes the music at once, without a frame being stepped.
        Assert.True(player.srcBgm.IsPlaying);
    }
}
