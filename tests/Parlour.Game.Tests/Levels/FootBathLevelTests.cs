using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Levels;

/// <summary>
/// A whole foot-bath level, from the start button to the bill, played through the pointer only: once
/// well (by the autoplay bot, which looks at the screen and acts like a careful player) and once badly
/// (by hand: a missed tap, a wrong bath bag, scalding water).
/// </summary>
public class FootBathLevelTests
{
    private static readonly Vector2 OpenFloor = new(540, 760);

    private static GameHarness LaterRun(int level = 1)
    {
        var settings = GameHarness.ReturningPlayerSave(level);
        return new GameHarness(settings).InPlayScene();
    }

    [Fact]
    public void A_level_played_well_pays_three_stars_and_leaves_the_customer_happy()
    {
        var game = LaterRun();
        var watch = new Reactions(game.World);
        var bot = new AutoplayBot(game.World, levelLimit: 1);
        var faceAtTheEnd = (Vector2?)null;
        var stages = new List<string>();
        bot.StageReached += stages.Add;

        // from the start button on, the service is seen through the main camera, not the hall's
        bool? hallCameraAtTheBracelet = null;
        bot.StageReached += s =>
        {
            if (s == "bracelet")
            {
                hallCameraAtTheBracelet = GameScene.instance!.sceneCamera!.ActiveInHierarchy;
            }
        };

        // the bill's star slots as the player sees them: how many, and how many are filled
        (int Slots, int Filled)? starsOnTheBill = null;
        bot.StageReached += s =>
        {
            if (s == "bill")
            {
                var pleased = PlayUI.instance!.billPanel!.pleased!.Transform;
                var filled = Enumerable.Range(0, pleased.ChildCount).Count(i => pleased.GetChild(i).GameObject.ActiveInHierarchy);
                starsOnTheBill = (pleased.ChildCount, filled);
            }
        };

        for (var i = 0; i < 60 * 120 && !bot.Done; i++)
        {
            bot.Tick();
            game.Step();
            watch.Look();
            if (faceAtTheEnd is null && GameManager.instance is { gp: GamePhase.GameOver } && CustomerManager.instance!.customer is { } customer)
            {
                faceAtTheEnd = customer.FaceOffset(1) ?? customer.FaceOffset(0);
            }
        }

        Assert.False(bot.GaveUp, string.Join("\n", game.Log.Messages.TakeLast(5)));
        var line = Assert.Single(bot.Report);
        Assert.StartsWith("level=1 kind=footBathBag stars=3 ", line, StringComparison.Ordinal);

        // a perfect tap, the right bag and a warm bath are three happy reactions, and nothing made the customer unhappy
        Assert.Equal(3, watch.Happy);
        Assert.Equal(0, watch.Unhappy);
        Assert.Equal((3, 3), starsOnTheBill);
        Assert.True(watch.Perfect >= 4, $"完美 after the tap, the bag, the bath and the massage ({watch.Perfect})");
        Assert.Equal(Customer.HappyOffset, faceAtTheEnd);
        Assert.Equal(false, hallCameraAtTheBracelet);

        // the fee of a foot bath and three stars' worth of coins, all in the stored money
        var paid = game.Settings.GetInt(G.MONEY);
        Assert.InRange(paid, 80 + (3 * 20), 150 + (3 * 40));
        Assert.EndsWith($"paid={paid} money={paid}", line, StringComparison.Ordinal);
        Assert.Equal(["bracelet", "bathbag", "heating", "massage", "bill"], stages.Where(s => s is not ("hall" or "walkin")));
        Assert.Equal(2, game.Settings.GetInt(G.LEVEL));
    }

    [Fact]
    public void A_level_played_badly_goes_on_to_a_bill_without_stars()
    {
        var game = LaterRun();
        var world = game.World;
        var watch = new Reactions(world);
        game.FrameStepped += watch.Look;

        var manager = GameManager.instance!;
        var hud = PlayUI.instance!;
        game.Click(hud.startGameButton!);

        // the tap: wait for the meter's pointer to be outside the good zone, then tap the open floor
        game.RunUntil(GamePhase.Bracelet);
        var zones = manager.curLevelData!.bracelet;
        var meter = hud.pointerShaking!;
        game.RunUntil(() => meter.Place < zones[0] - 0.05f || meter.Place > zones[3] + 0.05f, "the pointer leaving the good zone", 3f);
        Assert.Null(world.UI.HitTestObject(OpenFloor));
        var camera = CameraManager.instance!.Transform;
        var restingAngles = camera.EulerAngles;
        game.TapAt(OpenFloor);
        var kicked = false;
        // the faces rise one every 0.1 s
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            kicked |= Vector3.Distance(camera.EulerAngles, restingAngles) > 0.1f;
        }

        Assert.True(kicked, "a missed tap shakes the camera");
        Assert.Equal((0, 1), (watch.Happy, watch.Unhappy));

        // the bath bags: tap one that is not the wanted one
        var choice = hud.optionUI!;
        game.RunUntil(() => choice.optionButton.Length == 3 && choice.optionButton[2].ActiveInHierarchy, "the bath bags on offer", 6f);
        game.Step(50);
        var wanted = choice.aimOption!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite;
        var wrong = Enumerable.Range(0, 3).First(i => choice.optionImage[i]!.Sprite != wanted);
        var chosenGlass = G.dc.gd!.footBathBagDict[choice.goods[wrong]!.typeId].glass;
        game.Click(choice.optionButton[wrong].GetComponent<Button>()!);
        game.Step(40);
        Assert.Equal((0, 2), (watch.Happy, watch.Unhappy));

        // the tank still takes the chosen bag's look
        game.RunUntil(GamePhase.WaterTemperature, 6f);
        var bath = GameScene.instance!.footBathBagPhase!;
        Assert.Same(world.Resources.Load<Texture2D>("Glass/" + chosenGlass), bath.boli!.GetComponent<MeshRenderer>()!.Material.MainTexture);

        // hold on past the too-hot mark and on until the bath is over: one scald, and no praise
        var perfectBefore = watch.Perfect;
        game.PressAt(OpenFloor);
        game.RunUntil(() => bath.pointer!.LocalPosition.X < -0.095f, "the water getting too hot");
        game.RunUntil(GamePhase.MassageFeet);
        game.Release();
        Assert.Equal((0, 3), (watch.Happy, watch.Unhappy));
        Assert.Equal(perfectBefore, watch.Perfect);

        // the massage, rubbed by the bot, then the bill: the service fee and no stars
        var bot = new AutoplayBot(world);
        var bill = hud.billPanel!;
        for (var t = 0f; t < 60f && bill.bill?.ActiveInHierarchy != true; t += GameHarness.FrameTime)
        {
            bot.Tick();
            game.Step();
        }

        Assert.True(bill.bill?.ActiveInHierarchy, "the bill is shown");
        Assert.Equal(0f, bill.money);
        Assert.InRange(game.Settings.GetInt(G.MONEY), 80, 150);
        Assert.Equal(3, watch.Unhappy);
    }

    /// <summary>Counts the customer's reactions as the player sees them: bursts of rising faces, and the praise word.</summary>
    private sealed class Reactions(World world)
    {
        private readonly HashSet<Image> _risen = [];
        private bool _wordShown;
        private Sprite? _word;

        public int Happy => _happyFaces / 5;

        public int Unhappy => _unhappyFaces / 5;

        public int Perfect { get; private set; }

        private int _happyFaces;
        private int _unhappyFaces;

        public void Look()
        {
            var emoji = PlayUI.instance?.emoji;
            if (emoji is not null)
            {
                foreach (var face in emoji.emojiList)
                {
                    var up = face.IsAlive() && face.GameObject.ActiveInHierarchy;
                    if (up && _risen.Add(face))
                    {
                        if (face.Sprite == emoji.emojiHappy)
                        {
                            _happyFaces++;
                        }
                        else if (face.Sprite == emoji.emojiUnhappy)
                        {
                            _unhappyFaces++;
                        }
                    }
                    else if (!up)
                    {
                        _risen.Remove(face);
                    }
                }
            }

            var perfect = world.Resources.Load<Sprite>(SatisfiedRatioText.FOLDER + SatisfiedRatioText.PERFECT);
            var holder = PlayUI.instance?.bulletChat?.textImage?.Transform;
            var word = holder is { ChildCount: > 1 } ? holder.GetChild(1).GameObject.GetComponentInChildren<Image>(includeHidden: true) : null;
            var shown = word is not null && word.GameObject.ActiveInHierarchy && word.Sprite == perfect;
            if (shown && (!_wordShown || word!.Sprite != _word))
            {
                Perfect++;
            }

            _wordShown = shown;
            _word = word?.Sprite;
        }
    }
}
