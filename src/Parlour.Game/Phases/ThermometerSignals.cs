using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;

namespace Parlour.Game.Phases;

/// <summary>
/// Makes the bath's rules readable on the thermometer: the warm band glows while the pointer is in
/// it, the hot band blinks a warning, the ring around the bulb fills with the warm time counted
/// towards the end of the bath (and turns gold when it is full), and at a scald the whole thermometer
/// flashes red, then stays red-lit while the water is too hot.
/// </summary>
public sealed class ThermometerSignals : Behaviour
{
    /// <summary>Seconds the red flash of a scald lasts, and its blinks per second.</summary>
    public const float FlashLength = 1.4f;

    public const float FlashRate = 5f;

    /// <summary>Seconds the flash stays solid red before it blinks.</summary>
    public const float FlashSolid = 0.45f;

    /// <summary>How bright the glows get (their opacity) at their strongest.</summary>
    public const float WarmGlowStrength = 0.95f;

    public const float HotGlowStrength = 0.75f;

    public const float FlashStrength = 0.7f;

    /// <summary>How quickly a glow follows its target, per second.</summary>
    private const float Follow = 14f;

    public FootBathBagScene? bath;

    public MeshRenderer? warmBand;

    public MeshRenderer? hotBand;

    public MeshRenderer? flash;

    public MeshRenderer? arc;

    private float _time;
    private float _flashLeft;
    private float _warm;
    private float _hot;
    private float _red;
    private int _arcSteps = -1;

    /// <summary>The share of the bath's warm time counted so far, as the ring shows it (0 to 1).</summary>
    public float Fill { get; private set; }

    /// <summary>The warm band's glow strength now (0 when dark).</summary>
    public float WarmGlow => _warm;

    /// <summary>The hot band's warning strength now (0 when dark).</summary>
    public float HotWarning => _hot;

    /// <summary>The red light over the thermometer now (0 when dark).</summary>
    public float RedLight => _red;

    /// <summary>The scald flash is blinking.</summary>
    public bool Flashing => _flashLeft > 0f;

    /// <summary>Starts the red flash of a scald.</summary>
    public void Flash()
    {
        _flashLeft = FlashLength;
        _red = FlashStrength;
        Show(flash, _red);
    }

    protected override void LateUpdate()
    {
        if (bath?.pointer is not { } pointer)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _time += dt;
        var x = pointer.LocalPosition.X;
        var follow = Math.Clamp(dt * Follow, 0f, 1f);

        var inWarm = x >= FootBathBagScene.HotLine && x < FootBathBagScene.WarmLine;
        var breathe = 0.8f + (0.2f * MathF.Sin(_time * MathF.Tau * 1.1f));
        _warm = inWarm ? Approach(_warm, WarmGlowStrength * breathe, follow) : Fade(_warm, follow);

        var inHot = x >= FootBathBagScene.TooHotLine && x < FootBathBagScene.HotLine;
        var blink = MathF.Sin(_time * MathF.Tau * 3f) > 0f ? 1f : 0.35f;
        _hot = inHot ? HotGlowStrength * blink : Fade(_hot, follow);

        if (_flashLeft > 0f)
        {
            _flashLeft = MathF.Max(0f, _flashLeft - dt);
            // solid red at first, so the moment itself is unmistakable, then blinking
            var t = FlashLength - _flashLeft;
            var on = t < FlashSolid || ((int)((t - FlashSolid) * FlashRate * 2f) % 2) == 1;
            _red = on ? FlashStrength : 0.15f;
        }
        else
        {
            _red = x < FootBathBagScene.TooHotLine ? Approach(_red, FlashStrength * 0.45f, follow) : Fade(_red, follow);
        }

        Show(warmBand, _warm);
        Show(hotBand, _hot);
        Show(flash, _red);
        UpdateRing();
    }

    private void UpdateRing()
    {
        var bathTime = bath!;
        Fill = bathTime.stopTime > 0f ? Math.Clamp(bathTime.satisfiedTime / bathTime.stopTime, 0f, 1f) : 1f;
        if (arc?.Mesh is not { } mesh)
        {
            return;
        }

        // redrawn when the arc passes a segment, or half of one
        var steps = (int)MathF.Floor(Fill * ThermometerSignalsArt.ArcSegments * 2f);
        if (steps != _arcSteps)
        {
            _arcSteps = steps;
            ThermometerSignalsArt.WriteArc(mesh, Fill);
        }

        var full = Fill >= 1f;
        var colour = full
            ? Color.Lerp(ThermometerSignalsArt.RingFull, Color.White, 0.25f + (0.25f * MathF.Sin(_time * MathF.Tau * 2f)))
            : ThermometerSignalsArt.RingFilling;
        if (arc.SharedMaterial is { } material && material.Color != colour)
        {
            material.Color = colour;
        }
    }

    private static float Approach(float value, float target, float follow) => value + ((target - value) * follow);

    private static float Fade(float value, float follow) => value < 0.01f ? 0f : value * (1f - follow);

    private static void Show(MeshRenderer? renderer, float strength)
    {
        if (renderer is null)
        {
            return;
        }

        var shown = strength > 0f;
        if (renderer.GameObject.ActiveSelf != shown)
        {
            renderer.GameObject.SetActive(shown);
        }

        if (shown && renderer.SharedMaterial is { } material && Math.Abs(material.Color.A - strength) > 0.001f)
        {
            material.Color = material.Color.WithAlpha(strength);
        }
    }
}
