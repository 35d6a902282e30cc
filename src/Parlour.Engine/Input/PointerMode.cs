namespace Parlour.Engine.Input;

/// <summary>What a <see cref="PointerSimulator"/> sends: mouse button state or touches.</summary>
public enum PointerMode
{
    Mouse,
    Touch,
}
