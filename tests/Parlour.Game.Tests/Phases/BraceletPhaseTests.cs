/*
 * Follows the bracelet phase from the hand sliding in, through the one graded tap, to the bath bag
 * choice after it. SetShown starts a test at the approach of the hand, while Swinging starts it
 * with the meter already running; PlaceNeedle then fixes the fraction a press will be graded on.
 * The press moves the game on to the FootBathBag phase at once, while the closing bracelet still
 * plays and the phase's object stays shown until it ends. Timings are counted in frames, so the
 * order and number of steps matter.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Haptics;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Flow;
using Parlour.Game.Layout;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;
using static Parlour.Game.Tests.Phases.BraceletStage;

namespace Parlour.Game.Tests.Phases;

public class BraceletPhaseTests
{
    [Fact]
    public void The_hand_slides_in_from_its_offset_place_and_the_phase_starts_when_it_arrives()
    {
        var stage = SetShown();

        // the offset is (0.5 − posX) / 2.5 with posX = backGood + (backGood − perfect) × 0.5 = 0.75
        var start = BraceletBuilder.BraceletHandStart + new Vector3(-0.1f, 0f, 0f);
        Assert.Equal(start, Hand.LocalPosition);
        Assert.False(Bracelet.GameObject.ActiveSelf);
        Assert.False(MeterShown);

        // the hand is the served customer's: the model of that look is the one shown
        var looks = Hand.Find("Looks")!;
        var served = CustomerManager.instance!.customer!.curCustomer[0]!.Name;
        // Exactly one look may be active, and its index must lead to the served customer in the
        // customers list. The served model is an instantiated copy, hence the suffix on its name.
        var shown = Assert.Single(Enumerable.Range(0, looks.ChildCount), i => looks.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(CustomerManager.instance.customer.customers[shown].Name + "(Clone)", served);

        // The slide takes 48 frames at an even pace: after 24 the hand is half-way, after 47 the
        // phase has not started, and the 48th brings both arrival and phase change.
        stage.Game.Step(24);
        Assert.Equal(Vector3.Lerp(start, BraceletScene.WristPlace, 0.5f).X, Hand.LocalPosition.X, 3);
        Assert.Equal(GamePhase.StartGame, Manager.gp);

        stage.Game.Step(23);
        Assert.Equal(GamePhase.StartGame, Manager.gp);
        Assert.False(Bracelet.GameObject.ActiveSelf);
        stage.Game.Step();
        Assert.Equal(GamePhase.Bracelet, Manager.gp);
        Assert.Equal(BraceletScene.WristPlace, Hand.LocalPosition);
        Assert.True(Bracelet.GameObject.ActiveSelf);
        Assert.True(MeterShown);
    }

    [Fact]
    public void Only_the_first_tap_after_the_hand_has_arrived_is_graded()
    {
        var stage = SetShown();
        var emoji = PlayUI.instance!.emoji!;

        // during the approach the phase is not yet the bracelet's
        stage.Game.Step(10);
        stage.Tap();
        Assert.Equal(0, stage.Percentages);
        Assert.False(emoji.emoji!.ActiveSelf);
        stage.StepUntil(() => Manager.gp == GamePhase.Bracelet, Second);
        Assert.True(MeterShown);
        Assert.NotNull(Meter.tween);
        Assert.True(Meter.tween.IsActive);

        stage.Game.Step(10);
        stage.Tap();
        Assert.Equal(1, stage.Percentages);
        Assert.Equal(GamePhase.FootBathBag, Manager.gp);
        // Remembered right after the graded tap, so the later taps can be shown to add nothing.
        var stars = PlayUI.instance.GetFavorableComments();

        // the bath bag phase polls no touches: the closing bracelet is left alone
        stage.Game.Step(5);
        stage.Tap();
        stage.Tap();
        Assert.Equal(1, stage.Percentages);
        Assert.Equal(stars, PlayUI.instance.GetFavorableComments());
    }

    /// <summary>
    /// The edges belong to the better grade: 0.375 and 0.625 are still perfect, 0.25 and 0.75 still
    /// good. The two long values lie 1/1024 outside 0.25 and 0.75, fractions a float holds exactly,
    /// so rounding cannot push them over the edge.
    /// </summary>
    public static TheoryData<float, string> Grades => new()
    {
        { 0.375f, "perfect" },
        { 0.625f, "perfect" },
        { 0.5f, "perfect" },
        { 0.25f, "good" },
        { 0.75f, "good" },
        { 0.3f, "good" },
        { 0.7f, "good" },
        { 0.2490234375f, "miss" },
        { 0.7509765625f, "miss" },
        { 0.125f, "miss" },
        { 0f, "miss" },
        { 1f, "miss" },
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void The_tap_is_graded_by_where_the_needle_stops(float fraction, string grade)
    {
        var stage = Swinging();
        var game = stage.Game;
        var hud = PlayUI.instance!;
        var audio = AudioManager.instance!;
        // The sound history already holds earlier clicks, so the count before the tap is kept and
        // the difference checked. The haptics are simply cleared.
        var buttons = game.World.Audio.History.Count(s => s.ClipName == audio.button!.Name);
        game.World.Haptics.Clear();
        PlaceNeedle(fraction);

        stage.Press();
        // Half a second gives the four kicks of a miss time to be requested before they are
        // counted.
        game.Step(Second / 2);

        var happy = grade != "miss";
        Assert.Contains("百分比为:" + Fmt.General(fraction), game.Log.Messages);
        Assert.Equal(GamePhase.FootBathBag, Manager.gp);

        // the customer's reaction and the bill's star
        var emoji = hud.emoji!;
        Assert.True(emoji.emoji!.ActiveSelf);
        Assert.All(emoji.emojiList, face => Assert.Same(happy ? emoji.emojiHappy : emoji.emojiUnhappy, face.Sprite));
        Assert.Equal(happy ? 1f : 0f, hud.GetFavorableComments());

        // the praise word; a miss kicks the camera four times and clicks instead
        var word = hud.bulletChat!.textImage!.Transform.GetChild(1).GameObject;
        Assert.Equal(happy, word.ActiveSelf);
        if (happy)
        {
            var text = grade == "perfect" ? SatisfiedRatioText.PERFECT : SatisfiedRatioText.GOODS;
            Assert.Same(game.World.Resources.Load<Sprite>(SatisfiedRatioText.FOLDER + text), word.GetComponentInChildren<Image>(includeHidden: true)!.Sprite);
        }

        Assert.Equal(happy ? 0 : 4, game.World.Haptics.Requests.Count(p => p == HapticPulse.Heavy));
        Assert.Equal(happy ? buttons : buttons + 1, game.World.Audio.History.Count(s => s.ClipName == audio.button!.Name));
    }

    [Fact]
    public void A_level_without_its_four_values_shows_no_zones_and_every_tap_misses()
    {
        // without a backGood value the hand sets off from its layout place
        var stage = SetShown([0.3f, 0.4f]);
        Assert.Equal(BraceletBuilder.BraceletHandStart, Hand.LocalPosition);
        stage.StepUntil(() => Manager.gp == GamePhase.Bracelet, Second);
        // Two values are not enough to lay out the zones, so all four grooves stay empty.
        Assert.All(new[] { Meter.frontGoodGroove!, Meter.perfectGroove!, Meter.backGoodGroove!, Meter.endWhiteGroove! }, g => Assert.Equal(0f, g.FillAmount));
        // 0.35 lies between the two values given, yet it must still be graded as a miss.
        PlaceNeedle(0.35f);

        stage.Press();
        // Two seconds outlast the 1.7 s a missed bracelet takes to close, so the phase's object
        // must be hidden by then.
        stage.Game.Step(2 * Second);

        Assert.All(PlayUI.instance!.emoji!.emojiList, face => Assert.Same(PlayUI.instance.emoji.emojiUnhappy, face.Sprite));
        Assert.Equal(GamePhase.FootBathBag, Manager.gp);
        Assert.False(Phase.GameObject.ActiveSelf);
    }

    public static TheoryData<float, int> Closes => new()
    {
        // a perfect tap closes in 1 s, a missed one in 1.7 s
        { 0.5f, Second },
        { 0.1f, (Second * 17) / 10 },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void The_bracelet_closes_on_the_wrist_and_the_bath_bag_choice_follows(float fraction, int closeFrames)
    {
        var stage = Swinging();
        var game = stage.Game;
        // Looks at the lower edge alone, which suits the rows of Closes; a miss on the right of
        // the bar would need the upper edge too.
        var missed = fraction < Zones[0];
        PlaceNeedle(fraction);
        // Noted before the press, because the bracelet leaves its place as soon as it starts to
        // close.
        var startedRight = Bracelet.Position.X > Hand.Position.X;

        stage.Press();
        var turns = new List<float>();
        var path = new List<Vector3>();
        var scale = 0f;
        // Stops after closeFrames − 2 steps, with the phase still shown; the single step after the
        // loop must be the one that hides it. Entry i of path and turns is the state after step i
        // + 1.
        for (var frame = 1; frame < closeFrames - 1; frame++)
        {
            game.Step();
            path.Add(Bracelet.LocalPosition);
            // Rounded to two decimals so that the extreme turns can be looked up as exact values
            // below.
            turns.Add(MathF.Round(SignedYaw(Bracelet), 2));
            // The peak is kept, since the bracelet grows to double size on the way and a perfect
            // one is back at its normal size by the end.
            scale = MathF.Max(scale, Bracelet.LocalScale.X);
        }

        Assert.True(Phase.GameObject.ActiveSelf);
        game.Step();
        Assert.False(Phase.GameObject.ActiveSelf);
        Assert.Equal(BraceletScene.WristPlace, Hand.LocalPosition);
        Assert.Equal(Hand.LocalPosition, Bracelet.LocalPosition);
        Assert.Equal(2f, scale, 2);
        if (missed)
        {
            // it knocks the hand from its own side, wobbles three times and backs off before sliding on
            var first = path[10];
            var side = first.X - Hand.LocalPosition.X;
            Assert.InRange(MathF.Abs(side), 0.05f, 0.075f);
            // The path holds local positions, while startedRight was taken in world space, so the
            // point is converted before the sides are compared.
            Assert.Equal(startedRight, Bracelet.Parent!.TransformPoint(first).X > Hand.Position.X);
            Assert.Equal(BraceletScene.WristPlace.Z + 0.15f, first.Z, 4);
            // At the 11th step it stands 0.15 in front of the wrist, at the 41st it has backed off
            // to 0.3.
            Assert.Equal(BraceletScene.WristPlace.Z + 0.3f, path[40].Z, 4);
            Assert.Contains(28.5f, turns);
            Assert.Contains(-28.5f, turns);
            Assert.Equal(0f, turns[^1]);
        }
        else
        {
            Assert.Equal(Vector3.One, Bracelet.LocalScale);
            Assert.All(turns, t => Assert.Equal(0f, t));
        }

        // the camera turns to the seated customer, and the bath bags are offered 2.5 s later
        game.Step();
        var director = CameraManager.instance!;
        Assert.True(Vector3.Distance(CameraManager.SeatedPosition, director.Transform.Position) < 1e-4f);
        Assert.Equal(GamePhase.FootBathBag, Manager.gp);
        Assert.False(GameScene.instance!.hall!.ActiveSelf);
        Assert.True(GameScene.instance.braceletScene!.ActiveSelf);
        var choice = PlayUI.instance!.optionUI!.Transform.GetChild(0).GameObject;
        // 2.4 s and then 0.2 s more bracket the 2.5 s delay: still hidden at the first stop, shown
        // at the second.
        game.Step((Second * 24) / 10);
        Assert.False(choice.ActiveSelf);
        game.Step(Second / 5);
        Assert.True(choice.ActiveSelf);
    }

    /// <summary>The turn about the vertical axis in (−180, 180].</summary>
    private static float SignedYaw(Transform t)
    {
        // Expects an angle from 0 to 360: 331.5 becomes −28.5, while 180 stays as it is. Without
        // this a turn to the negative side would never match −28.5.
        var y = t.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }
}
