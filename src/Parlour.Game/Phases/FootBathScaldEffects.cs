using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Presentation;

namespace Parlour.Game.Phases;

/// <summary>
/// What a scald looks and sounds like beyond the customer's own reaction: a hiss, a burst of steam
/// off the water and the thermometer flashing red, all at the moment the water gets too hot.
/// </summary>
public sealed class FootBathScaldEffects : Behaviour
{
    /// <summary>Puffs of steam in the burst.</summary>
    public const int SteamPuffs = 26;

    public FootBathBagScene? bath;

    public ParticleSystem? steamBurst;

    public ThermometerSignals? thermometer;

    protected override void Awake()
    {
        if (bath is not null)
        {
            bath.Scalded += OnScalded;
        }
    }

    protected override void OnDestroy()
    {
        if (bath is not null)
        {
            bath.Scalded -= OnScalded;
        }
    }

    private void OnScalded()
    {
        steamBurst?.Emit(SteamPuffs);
        thermometer?.Flash();
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.Hiss();
        }
    }
}
