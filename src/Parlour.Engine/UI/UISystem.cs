using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Engine.UI;

/// <summary>
/// UI hit testing and button dispatch.
/// <para>
/// Canvases are the root objects with a <see cref="Canvas"/> component, in root order; each draws its
/// subtree depth-first in sibling order (the canvas object's own components are not drawn), so the
/// last drawn element under a point is the one hit. Only shown objects, enabled elements with
/// <see cref="UIElement.RaycastTarget"/> and shown canvases take part.
/// </para>
/// <para>
/// At input sampling (step 2 of the frame) a press of the left mouse button or of a first finger over
/// a button starts a press on it; the release over the same button, still shown and interactable,
/// runs its operations there and then. A release anywhere else, a cancelled touch, a scene load, or
/// the button being hidden, disabled or made non-interactable in any frame of the press ends the press
/// without a click. One press is followed at a time: the mouse and a finger never
/// click twice.
/// </para>
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private Button? _pressed;
    private bool _pressedOver;
    private int _pressFinger;

    internal UISystem(World world) => _world = world;

    internal World World => _world;

    /// <summary>The canvases (live, shown or not) in drawing order: the order of their root objects. A fresh list on each read.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            var canvases = new List<Canvas>();
            foreach (var root in _world.Roots)
            {
                if (!root.GameObject.DestroyedFlag && root.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    canvases.Add(canvas);
                }
            }

            return canvases;
        }
    }

    /// <summary>The button a press in progress started on; none when the pointer is up or the press missed.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>
    /// Whether this frame's pointer is over a hit-testable element: the first touch when there are
    /// touches, else the mouse.
    /// </summary>
    public bool IsPointerOverUI()
    {
        var input = _world.Input;
        if (input.TouchCount > 0)
        {
            return HitObject(input.GetTouch(0).Position).Object is not null;
        }

        return input.MousePresent && HitObject(input.MousePosition).Object is not null;
    }

    /// <summary>Whether a finger of this frame is over a hit-testable element; a negative id asks about the mouse.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        var input = _world.Input;
        if (fingerId < 0)
        {
            return input.MousePresent && HitObject(input.MousePosition).Object is not null;
        }

        return input.TryGetTouchByFinger(fingerId, out var touch) && HitObject(touch.Position).Object is not null;
    }

    /// <summary>The topmost hit-testable element under a screen point.</summary>
    public UIElement? HitTest(Vector2 screenPoint) => HitObject(screenPoint).Element;

    /// <summary>
    /// The object of the topmost hit area under a screen point (an element, or a button's own size on an
    /// object without elements).
    /// </summary>
    public GameObject? HitTestObject(Vector2 screenPoint) => HitObject(screenPoint).Object;

    /// <summary>The button a press at this point would go to (interactable or not), if any.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        var hit = HitObject(screenPoint).Object;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is Button { Enabled: true, DestroyedFlag: false } button)
                {
                    return button;
                }
            }
        }

        return null;
    }

    internal bool IsPressed(Button button) => _pressed == button && _pressedOver;

    /// <summary>Button dispatch for the frame's pointer state, right after input sampling.</summary>
    internal void ProcessPointer()
    {
        var input = _world.Input;
        if (_pressed is not null)
        {
            FollowPress(input);
        }

        if (_pressed is not null)
        {
            return;
        }

        if (input.GetMouseButtonDown(0))
        {
            BeginPress(input.MousePosition, -1);
            return;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                BeginPress(touch.Position, touch.FingerId);
                return;
            }
        }
    }

    /// <summary>Forgets a press in progress (scene loads): its release clicks nothing.</summary>
    internal void ResetPointer()
    {
        _pressed = null;
        _pressedOver = false;
    }

    internal void RemoveDestroyed()
    {
        if (_pressed is { DestroyedFlag: true })
        {
            ResetPointer();
        }
    }

    /// <summary>
    /// The screen rectangle of a node with a size: the canvas root sits at the screen centre with its own
    /// scale, and each node below adds its local position scaled by its parent's accumulated scale.
    /// </summary>
    internal static UIRect RectOf(Transform transform, Vector2 size)
    {
        var (centre, scale) = Place(transform);
        return new UIRect(centre, Vector2.Abs(size * scale));
    }

    private static (Vector2 Centre, Vector2 Scale) Place(Transform t)
    {
        var localScale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        if (t.Parent is null)
        {
            return (Canvas.ScreenCenter, localScale);
        }

        var (parentCentre, parentScale) = Place(t.Parent);
        return (parentCentre + (new Vector2(t.LocalPosition.X, t.LocalPosition.Y) * parentScale), parentScale * localScale);
    }

    private static bool CanClick(Button button) => button.IsActiveAndEnabled && button.Interactable;

    private void BeginPress(Vector2 point, int finger)
    {
        var button = ButtonAt(point);
        if (button is not null && CanClick(button))
        {
            _pressed = button;
            _pressedOver = true;
            _pressFinger = finger;
        }
    }

    private void FollowPress(InputState input)
    {
        if (!CanClick(_pressed!))
        {
            // hidden, disabled or made non-interactable while held: that press is lost
            ResetPointer();
            return;
        }

        Vector2 point;
        bool released;
        if (_pressFinger < 0)
        {
            point = input.MousePosition;
            released = input.GetMouseButtonUp(0);
            if (!released && !input.GetMouseButton(0))
            {
                ResetPointer();
                return;
            }
        }
        else
        {
            if (!input.TryGetTouchByFinger(_pressFinger, out var touch) || touch.Phase == TouchPhase.Canceled)
            {
                ResetPointer();
                return;
            }

            point = touch.Position;
            released = touch.Phase == TouchPhase.Ended;
        }

        var pressed = _pressed!;
        var over = ButtonAt(point) == pressed && CanClick(pressed);
        if (!released)
        {
            _pressedOver = over;
            return;
        }

        ResetPointer();
        if (over)
        {
            foreach (var run in pressed.OnClick.Snapshot())
            {
                _world.Guard(run, $"click on '{pressed.GameObject.Name}'");
            }
        }
    }

    private (GameObject? Object, UIElement? Element) HitObject(Vector2 point)
    {
        (GameObject? Object, UIElement? Element) hit = default;

        // indexed loops: hit tests run every frame a finger is down, and they must not allocate
        var roots = _world.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            var go = root.GameObject;
            if (go.DestroyedFlag || !go.ActiveInHierarchy || go.GetComponent<Canvas>() is not { Enabled: true })
            {
                continue;
            }

            Visit(root, Canvas.ScreenCenter, new Vector2(root.LocalScale.X, root.LocalScale.Y), point, ref hit);
        }

        return hit;
    }

    private static void Visit(Transform parent, Vector2 parentCentre, Vector2 parentScale, Vector2 point, ref (GameObject? Object, UIElement? Element) hit)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var t = parent.GetChild(i);
            var go = t.GameObject;
            if (go.DestroyedFlag || !go.ActiveInHierarchy)
            {
                continue;
            }

            var centre = parentCentre + (new Vector2(t.LocalPosition.X, t.LocalPosition.Y) * parentScale);
            var scale = parentScale * new Vector2(t.LocalScale.X, t.LocalScale.Y);
            var hasElement = false;
            Button? button = null;
            var components = go.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (c.DestroyedFlag)
                {
                    continue;
                }

                if (c is UIElement element)
                {
                    hasElement = true;
                    if (element.Enabled && element.RaycastTarget && new UIRect(centre, Vector2.Abs(element.Size * scale)).Contains(point))
                    {
                        hit = (go, element);
                    }
                }
                else if (c is Button { Enabled: true } b)
                {
                    button ??= b;
                }
            }

            if (!hasElement && button is not null && new UIRect(centre, Vector2.Abs(button.Size * scale)).Contains(point))
            {
                hit = (go, null);
            }

            Visit(t, centre, scale, point, ref hit);
        }
    }
}
