using System.Numerics;
using Parlour.Engine.Input;

namespace Parlour.Game.Phases;

/// <summary>
/// The pointer as the skin-painting surfaces read it, straight from the input rather than through
/// the game's gesture input: mouse buttons 0 and 1, where a touch acts as button 0.
/// </summary>
internal static class SkinPointer
{
    public static bool Held(InputState input, int button) =>
        input.GetMouseButton(button) || (button == 0 && input.TouchCount > 0 && input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled));

    public static bool WentDown(InputState input, int button) =>
        input.GetMouseButtonDown(button) || (button == 0 && input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began);

    public static Vector2 Position(InputState input) => input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
}
