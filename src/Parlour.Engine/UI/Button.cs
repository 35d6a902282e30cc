using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Engine.UI;

/// <summary>
/// Makes a UI object clickable. A click is a press over the button followed by a release over the same
/// button; the bound operations then run at input sampling (step 2 of the frame). The hit area is the
/// hit-testable UI element on the same object, or <see cref="Size"/> when the object has no UI element.
/// A press lands on the topmost element under the pointer and goes to the nearest enabled button on it
/// or above it, so an element drawn over a button shields it.
/// </summary>
public sealed class Button : Component
{
    /// <summary>The operations run on a click.</summary>
    public ButtonClickedEvent OnClick { get; private set; } = new();

    /// <summary>A button that is not interactable takes presses (nothing under it gets them) but never clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Hit area in canvas units when the object has no UI element.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Held down on this button right now, with the pointer over it (press feedback).</summary>
    public bool IsPressed => World.UI.IsPressed(this);

    /// <summary>The hit area on the virtual screen.</summary>
    public UIRect ScreenRect => GameObject.GetComponent<UIElement>() is { } element ? element.ScreenRect : UISystem.RectOf(Transform, Size);

    /// <summary>Binds an operation to the click.</summary>
    public void AddListener(Action operation) => OnClick.AddListener(operation);

    /// <summary>Binds an operation with a fixed argument to the click.</summary>
    public void AddListener<T>(Action<T> operation, T argument) => OnClick.AddListener(operation, argument);

    public void RemoveAllListeners() => OnClick.RemoveAllListeners();

    /// <summary>A click by program: runs the bound operations now, whether or not the button is interactable or shown.</summary>
    public void Invoke() => OnClick.Invoke();

    /// <summary>A copy gets its own list of operations (the same ones), not a shared one.</summary>
    protected internal override void OnCopied(CloneMap map) => OnClick = OnClick.Copy();
}
