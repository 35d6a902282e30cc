/*
 * Sets up a world, a canvas and a simulated pointer for UI tests. Panel and Button lay out
 * elements, Gesture drives the pointer through Step, and button listeners record their names in
 * Clicks for the test to compare. Input takes effect only through the ticks that Step runs.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Engine.UI;

namespace Parlour.Engine.Tests.UI;

/// <summary>A world with one canvas and helpers to lay elements on it; points are canvas offsets from the screen centre.</summary>
public sealed class UiFixture
{
    public static readonly Vector2 Centre = new(540, 960);

    public UiFixture(PointerMode mode = PointerMode.Mouse, bool throwOnComponentException = true)
    {
        World = new World(new WorldOptions { ThrowOnComponentException = throwOnComponentException });
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        Pointer = new PointerSimulator(World) { Mode = mode };
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public PointerSimulator Pointer { get; }

    /// <summary>
    /// Names in click order, gathered over the fixture's whole life and not cleared between
    /// gestures.
    /// </summary>
    public List<string> Clicks { get; } = [];

    public static Vector2 Screen(float x, float y) => Centre + new Vector2(x, y);

    /// <summary>
    /// The position is local to the parent, so x and y are offsets from the screen centre only
    /// under an unscaled canvas.
    /// </summary>
    public Image Panel(string name, float x, float y, float w = 100, float h = 100, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent ?? Canvas.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var image = go.AddComponent<Image>();
        image.Size = new Vector2(w, h);
        return image;
    }

    public Button Button(string name, float x, float y, float w = 100, float h = 100, Transform? parent = null)
    {
        var button = Panel(name, x, y, w, h, parent).GameObject.AddComponent<Button>();
        button.AddListener(n => Clicks.Add(n), name);
        return button;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(0.02f);
        }
    }

    /// <summary>Press at one point, a frame, (optionally) a drag, a frame, release at the last point, a frame.</summary>
    public void Gesture(params Vector2[] points)
    {
        // At least one point is required; an empty list throws here.
        Pointer.Press(points[0]);
        Step();
        // Each move gets its own frame, so the world sees every point of the drag before the
        // release.
        foreach (var p in points.Skip(1))
        {
            Pointer.MoveTo(p);
            Step();
        }

        Pointer.Release();
        Step();
    }
}
