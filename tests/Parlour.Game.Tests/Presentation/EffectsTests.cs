/*
 * Checks the short-lived effects over the play scene: emoji bursts, praise words and the bill's
 * flying notes. Hud builds the scene and returns the HUD through which the effects are started;
 * the tests then step frames and look at which objects are active. Emoji faces are pooled and only
 * hidden after their flight, while the notes have to be gone from the live objects.
 */
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class EffectsTests
{
    /// <summary>
    /// The default level 4 is a massage level, where the praise word has no light; level 5 is used
    /// for the sorting case.
    /// </summary>
    private static (GameHarness Game, PlayUI Hud) Hud(int level = 4)
    {
        var settings = GameHarness.ReturningPlayerSave(level);
        var game = new GameHarness(settings).InPlayScene();
        return (game, PlayUI.instance!);
    }

    /// <summary>
    /// A face that has landed stays in the list but inactive, so the active ones are those still
    /// flying.
    /// </summary>
    private static int InFlight(Emoji emoji) => emoji.emojiList.Count(e => e.GameObject.ActiveSelf);

    [Theory]
    [InlineData(Expression.Happy, HudArt.EmojiHappy, 1)]
    [InlineData(Expression.Unhappy, HudArt.EmojiUnhappy, 0)]
    [InlineData(Expression.Angry, HudArt.EmojiAngry, 0)]
    public void A_reaction_sets_its_face_launches_five_emoji_and_only_a_happy_one_earns_a_star(Expression e, string face, int stars)
    {
        var (game, hud) = Hud();
        var emoji = hud.emoji!;
        var before = hud.GetFavorableComments();

        Assert.False(emoji.emoji!.ActiveSelf);
        hud.SetEmoji(e);
        // The first face starts within the call itself; the other four follow over the next 26
        // frames, before the first has ended its 48.
        Assert.Equal(1, InFlight(emoji));
        Assert.True(emoji.emojiList[0].GameObject.ActiveInHierarchy);
        game.Step(26);
        Assert.Equal(5, InFlight(emoji));
        Assert.Equal(5, emoji.emojiList.Count);
        Assert.All(emoji.emojiList, f => Assert.Same(game.World.Resources.Load<Sprite>(face), f.Sprite));
        Assert.Equal(before + stars, hud.GetFavorableComments());

        // each face rises for 0.8 s and hides
        game.Step(50);
        Assert.Equal(0, InFlight(emoji));
    }

    [Fact]
    public void A_burst_while_every_face_is_in_flight_grows_the_pool_which_keeps_its_size()
    {
        var (game, hud) = Hud();
        var emoji = hud.emoji!;
        // Two bursts at once need ten faces. After 60 more frames they are all hidden, so the
        // third burst takes five from the pool and the list stays at ten.
        hud.SetEmoji(Expression.Happy);
        hud.SetEmoji(Expression.Happy);
        game.Step(30);
        Assert.Equal(10, InFlight(emoji));
        Assert.Equal(10, emoji.emojiList.Count);

        // the copies show the face of the template, the pooled ones the face last set
        game.Step(60);
        hud.SetEmoji(Expression.Angry);
        game.Step(30);
        Assert.Equal(10, emoji.emojiList.Count);
        Assert.Equal(5, InFlight(emoji));
    }

    [Fact]
    public void A_burst_of_none_ends_at_once_and_a_burst_goes_on_when_the_panel_hides()
    {
        var (game, hud) = Hud();
        var emoji = hud.emoji!;
        // The burst is an iterator: with a count of zero its first MoveNext returns false, without
        // waiting a frame.
        var none = emoji.CreateEmoji(0);
        Assert.False(none.MoveNext());

        hud.ShowEmoji();
        hud.SetEmoji(Expression.Happy);
        // Hides the panel after the first face only. InFlight reads each face's own flag, so faces
        // under the hidden panel still count.
        hud.HideEmoji();
        Assert.False(emoji.emoji!.ActiveSelf);
        game.Step(30);
        Assert.Equal(5, InFlight(emoji));
    }

    [Fact]
    public void The_spawn_search_gives_up_at_its_bound_and_still_places_the_face_in_the_box()
    {
        var (game, hud) = Hud();
        var emoji = hud.emoji!;
        // far more faces than fit 125 apart in a 400 × 200 box
        for (var i = 0; i < 6; i++)
        {
            hud.SetEmoji(Expression.Happy);
        }

        // Forty frames are less than one 0.8 s flight, so no face is free for reuse and six bursts
        // of five need 30.
        game.Step(40);
        Assert.Equal(30, emoji.emojiList.Count);
        Assert.All(emoji.emojiList, f =>
        {
            Assert.InRange(f.Transform.LocalPosition.X, -200f, 199f);
            // The spawn box ends at 99; the extra 900 allows for the height a face may have gained
            // since.
            Assert.InRange(f.Transform.LocalPosition.Y, -100f, 99f + 900f);
        });
    }

    [Fact]
    public void A_praise_word_shows_its_picture_for_a_second_and_an_earlier_hide_ends_a_later_word()
    {
        var (game, hud) = Hud();
        var word = game.World.Find("BulletChat")!.Transform.Find("TextImage/Word")!.GameObject;
        var image = word.GetComponent<Image>()!;
        var start = image.AnchoredPosition;

        hud.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT);
        Assert.True(word.ActiveSelf);
        Assert.Same(game.World.Resources.Load<Sprite>("SatisfiedRatio/完美"), image.Sprite);
        Assert.NotNull(image.Sprite);

        game.Step(30);
        // The second word comes at frame 30, but the first word's hide still falls at 60. It is
        // therefore visible at frame 58 and gone at 61, after about half a second.
        hud.ShowSatisfiedRatioText(SatisfiedRatioText.GOODS);
        Assert.Same(game.World.Resources.Load<Sprite>("SatisfiedRatio/漂亮"), image.Sprite);
        game.Step(28);
        Assert.True(word.ActiveSelf);
        game.Step(3);
        Assert.False(word.ActiveSelf);

        // a massage level: no light, the word stays where it stands
        Assert.False(hud.bulletChat!.light_bg!.GameObject.ActiveSelf);
        Assert.Equal(start, image.AnchoredPosition);
    }

    [Fact]
    public void In_a_sorting_level_the_praise_word_moves_onto_its_light()
    {
        var (game, hud) = Hud(level: 5);
        Assert.Equal(G.LITTLEPLAY, GameManager.instance!.globalLevelData!.type);
        var chat = hud.bulletChat!;

        hud.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT);
        // The word's picture is the second child of the text image.
        var image = chat.textImage!.Transform.GetChild(1).GameObject.GetComponent<Image>()!;
        Assert.True(chat.light_bg!.GameObject.ActiveSelf);
        Assert.Equal(chat.light_bg.AnchoredPosition, image.AnchoredPosition);

        game.Step(61);
        Assert.False(chat.light_bg.GameObject.ActiveSelf);
        Assert.False(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_bill_lets_ten_notes_fly_from_its_panel_which_spread_pause_fly_off_and_vanish()
    {
        var (game, hud) = Hud();
        hud.ShowBillPanel();
        var notes = Notes(game);
        Assert.Equal(10, notes.Count);
        Assert.All(notes, n => Assert.Same(hud.billPanel!.Transform, n.Transform.Parent));
        // The notes exist at once but with their pictures switched off; by frame 33 they must all
        // be visible.
        Assert.All(notes, n => Assert.False(n.GetComponent<Image>()!.Enabled));

        game.Step(33);
        Assert.All(Notes(game), n => Assert.True(n.GetComponent<Image>()!.Enabled));
        game.Step(30);
        Assert.All(Notes(game), n => Assert.InRange(n.SpreadPosition.Length(), 0f, 150f));
        game.Step(150);
        // By frame 213 (33 + 30 + 150) the notes have finished their flight and no live one may
        // remain.
        Assert.Empty(Notes(game));
    }

    [Fact]
    public void A_note_spread_never_lies_beyond_150_of_the_origin()
    {
        // A fixed seed makes the 2000 draws the same on each run.
        var random = new GameRandom(11);
        for (var i = 0; i < 2000; i++)
        {
            var s = MoneyFly.DrawSpread(random);
            // The limit is a circle, not a box: (120, 100) is within the height limit but about
            // 156 long, so it must not be drawn.
            Assert.True(s.Length() <= 150f);
            Assert.InRange(s.Y, -100f, 100f);
        }
    }

    /// <summary>
    /// Searches the world afresh on each call, because notes vanish between steps. Objects without
    /// a MoneyFly yield null, which OfType drops.
    /// </summary>
    private static List<MoneyFly> Notes(GameHarness game) =>
        [.. game.World.Objects.Where(o => o.IsAlive() && o.ActiveInHierarchy).Select(o => o.GetComponent<MoneyFly>()).OfType<MoneyFly>()];
}
