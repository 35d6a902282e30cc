using Parlour.Desktop.Rendering;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Engine.UI;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Parlour.Desktop.Tests;

/// <summary>
/// The real game ticked in this process and drawn by the desktop's own renderers at three stages
/// of a level: the hall with the start button, the seated customer and the bill. Each picture has
/// to be full size, lit, framed on what the stage is about, and its texts drawn in real glyphs.
/// With PARLOUR_SCREENSHOT_DIR set the pictures are also written there.
/// </summary>
[Collection(WindowCollection.Name)]
public class StageScreenshotTests(WindowFixture window)
{
    private const float FrameTime = TestWorld.FrameTime;
    private const int Width = FrameRenderer.Width;
    private const int Height = FrameRenderer.Height;

    [Fact]
    public void The_hall_the_seated_customer_and_the_bill_are_lit_framed_and_legible()
    {
        window.Require();
        using var renderer = new StageRenderer();

        // a later run opens in the hall: the hall camera swings and the start button is up
        var world = TestWorld.Boot(TestWorld.ReturningPlayerSave());
        try
        {
            TestWorld.Run(world, 1f);
            var start = PlayUI.instance!.startGameButton!;
            Assert.True(start.GameObject.ActiveInHierarchy, "the start button is shown in the hall");
            var hall = Shoot(renderer, world, "hall.png");
            try
            {
                AssertLitAndFramed(hall, Background(world), "the hall");
                var caption = Ink(hall, start.ScreenRect, light: true);
                Assert.True(caption > 2000, $"the start button's caption is drawn ({caption} ink pixels)");
            }
            finally
            {
                Raylib.UnloadImage(hall);
            }
        }
        finally
        {
            world.Shutdown();
        }

        // a first run: the customer walks in from the door, then sits down in the bathrobe
        world = TestWorld.Boot(SettingsStore.InMemory());
        try
        {
            TestWorld.Run(world, 1.2f);
            var walkIn = Shoot(renderer, world, "walkin.png");
            try
            {
                AssertLitAndFramed(walkIn, Background(world), "the walk-in");
            }
            finally
            {
                Raylib.UnloadImage(walkIn);
            }

            TestWorld.RunUntil(world, () => GameManager.instance!.gp == GamePhase.StartGame, "the customer reaching the chair", 5f);

            // the HUD as the player's tap on the start button leaves it; the stages up to the bath bags come later
            PlayUI.instance!.HideStartGameButton();
            PlayUI.instance!.HideLevel();
            PlayUI.instance!.ShowResetButton();
            CameraManager.instance!.ChoiceFootBar();
            TestWorld.Run(world, 3f);
            AssertSeatedInTheMiddle(renderer, world);

            // the massage itself comes later; three happy reactions make three stars on the bill
            for (var i = 0; i < 3; i++)
            {
                PlayUI.instance!.SetEmoji(Expression.Happy);
                TestWorld.Run(world, 0.3f);
            }

            // the bill comes 2 s after the dance, the thank button 1 s later, and the banknotes are gone by 5 s
            CameraManager.instance!.DanceView();
            TestWorld.Run(world, 5f);
            AssertBill(renderer, world);
        }
        finally
        {
            world.Shutdown();
        }
    }

    private static void AssertSeatedInTheMiddle(StageRenderer renderer, World world)
    {
        var seated = Shoot(renderer, world, "seated.png");
        var bodies = CustomerManager.instance!.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Concat(world.Find("ServiceChair")!.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.Enabled && r.GameObject.ActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(bodies);

        // the same view without the customer and the chair: what changes is what they cover
        bodies.ForEach(r => r.Enabled = false);
        renderer.Render(world);
        bodies.ForEach(r => r.Enabled = true);
        var empty = renderer.Capture();
        try
        {
            // the hall is hidden around the chair, so the empty background may show: framing is judged by the customer
            AssertLit(seated, "the seated customer");
            long count = 0, sumX = 0, sumY = 0, inMiddle = 0;
            for (var y = 0; y < Height; y += 4)
            {
                for (var x = 0; x < Width; x += 4)
                {
                    if (Distance(Raylib.GetImageColor(seated, x, y), Raylib.GetImageColor(empty, x, y)) > 30)
                    {
                        count++;
                        sumX += x;
                        sumY += y;
                        if (x >= Width / 3 && x < Width * 2 / 3 && y >= Height / 3 && y < Height * 2 / 3)
                        {
                            inMiddle++;
                        }
                    }
                }
            }

            // one sample stands for 4 × 4 pixels; the middle third holds 360 × 640 of them
            Assert.True(count > 0, "the customer and the chair are in the picture");
            var (cx, cy) = (sumX / count, sumY / count);
            Assert.True(cx > Width / 3 && cx < Width * 2 / 3 && cy > Height / 3 && cy < Height * 2 / 3,
                $"the customer and the chair are centred (centre {cx}, {cy})");
            Assert.True(inMiddle * 16 > Width * Height / 9 / 3,
                $"the customer and the chair fill the middle third ({inMiddle * 16} pixels)");
        }
        finally
        {
            Raylib.UnloadImage(seated);
            Raylib.UnloadImage(empty);
        }
    }

    private static void AssertBill(StageRenderer renderer, World world)
    {
        var hud = PlayUI.instance!;
        var panel = hud.billPanel!;
        Assert.True(panel.bill!.ActiveInHierarchy, "the bill is shown");
        Assert.True(hud.nextButton!.GameObject.ActiveInHierarchy, "the next button is shown");
        var bill = Shoot(renderer, world, "bill.png");
        try
        {
            AssertLitAndFramed(bill, Background(world), "the bill");
            var card = panel.bill.GetComponent<Parlour.Engine.UI.Image>()!.ScreenRect;
            var labels = Ink(bill, card, light: false);
            Assert.True(labels > 4000, $"the bill's labels and amounts are drawn ({labels} ink pixels)");
            var total = Ink(bill, panel.TotalAmountText!.ScreenRect, light: false);
            Assert.True(total > 1500, $"the bill's total is drawn ({total} ink pixels)");
            var next = Ink(bill, hud.nextButton.ScreenRect, light: false);
            Assert.True(next > 400, $"the next button's caption is drawn ({next} ink pixels)");

            // three happy reactions: the first three stars are gold, the other two empty
            var stars = panel.pleased!.Transform;
            for (var i = 0; i < stars.ChildCount; i++)
            {
                var gold = Count(bill, stars.GetChild(i).GameObject.GetComponent<Text>()!.ScreenRect, c => Distance(c, new Color(255, 184, 48, 255)) < 60);
                Assert.True(i < 3 ? gold > 800 : gold == 0, $"star {i + 1} is {(i < 3 ? "gold" : "empty")} ({gold} gold pixels)");
            }
        }
        finally
        {
            Raylib.UnloadImage(bill);
        }
    }

    /// <summary>Draws the world and reads the frame back; also saves it when a folder for pictures is given.</summary>
    private static Image Shoot(StageRenderer renderer, World world, string name)
    {
        renderer.Render(world);
        renderer.SaveIfAsked(name);

        var image = renderer.Capture();
        Assert.Equal(Width, image.Width);
        Assert.Equal(Height, image.Height);
        return image;
    }

    private static Color Background(World world) => UiRenderer.ToRay(SceneRenderer.ActiveCamera(world)!.BackgroundColor);

    /// <summary>Lit, and framed: the middle shows something else than the empty background.</summary>
    private static void AssertLitAndFramed(Image image, Color background, string what)
    {
        AssertLit(image, what);
        var middle = new Parlour.Engine.UI.UIRect(new System.Numerics.Vector2(Width / 2f, Height / 2f), new System.Numerics.Vector2(Width / 2f, Height / 2f));
        var filled = Count(image, middle, c => Distance(c, background) > 30, step: 4) * 16.0;
        Assert.True(filled > middle.Width * middle.Height * 0.6, $"{what} fills the middle ({filled / (middle.Width * middle.Height):P0})");
    }

    /// <summary>Bright on average and not one flat colour.</summary>
    private static void AssertLit(Image image, string what)
    {
        var brightness = new List<double>();
        for (var y = 60; y < Height; y += 60)
        {
            for (var x = 30; x < Width; x += 60)
            {
                var c = Raylib.GetImageColor(image, x, y);
                brightness.Add((c.R + c.G + c.B) / 3.0);
            }
        }

        Assert.True(brightness.Average() > 60, $"{what} is lit (mean {brightness.Average():F0})");
        Assert.True(brightness.Max() - brightness.Min() > 60, $"{what} has shapes, not one flat colour");
    }

    /// <summary>Text-coloured pixels in a canvas rectangle: near white, or the HUD's dark browns.</summary>
    private static int Ink(Image image, Parlour.Engine.UI.UIRect rect, bool light) =>
        Count(image, rect, c => light ? Math.Min(c.R, Math.Min(c.G, c.B)) > 235 : (c.R + c.G + c.B) / 3 < 130);

    /// <summary>Pixels of a canvas rectangle (origin bottom-left) that match, read from the image (origin top-left).</summary>
    private static int Count(Image image, Parlour.Engine.UI.UIRect rect, Func<Color, bool> match, int step = 1)
    {
        var x0 = Math.Max(0, (int)rect.XMin);
        var x1 = Math.Min(Width, (int)rect.XMax);
        var y0 = Math.Max(0, Height - (int)rect.YMax);
        var y1 = Math.Min(Height, Height - (int)rect.YMin);
        var count = 0;
        for (var y = y0; y < y1; y += step)
        {
            for (var x = x0; x < x1; x += step)
            {
                if (match(Raylib.GetImageColor(image, x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
