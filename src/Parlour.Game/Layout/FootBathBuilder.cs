using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Game.Art;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>
/// The foot bath part of the play scene. The water tank (made with the stages) becomes a barrel with
/// a glass window and water, which slide in together; the phase's own group, in the tank's frame and
/// hidden until the tank has arrived, holds the feet, the fire, the steam and the thermometer with
/// the signals that make its rules readable.
/// </summary>
public static class FootBathBuilder
{
    /// <summary>Where the feet stand in the barrel: on its floor, heels towards the back.</summary>
    public static readonly Vector3 BathFeetPlace = new(0f, FootBathArt.InnerFloor, -0.11f);

    /// <summary>Where the feet hang before they come down into the water.</summary>
    public static readonly Vector3 BathFeetStart = new(0f, 0.3f, 0f);

    /// <summary>The thermometer, hooked on the barrel's rim on the right of the view.</summary>
    public static readonly Vector3 ThermometerPlace = new(-0.249f, 0.44f, 0.07f);

    /// <param name="world">The world being built.</param>
    /// <param name="tank">The water tank, which this dresses.</param>
    /// <param name="frame">The tank's frame, under the customer's feet; the phase's group stands in it.</param>
    public static FootBathSet Build(World world, GameObject tank, Transform frame)
    {
        GlassTextures.Register(world);
        var (glass, water) = FootBathArt.DressTank(world, tank);

        var phase = world.CreateObject("footBathBagPhase", frame);
        var place = world.CreateObject("FeetPlace", phase.Transform);
        place.Transform.LocalPosition = BathFeetPlace;
        var holder = world.CreateObject("FeetHolder", place.Transform);
        holder.Transform.LocalPosition = BathFeetStart;
        var feet = CustomerFeet.Build(world, holder.Transform, CustomerFeet.BathFeet);
        BathLegs.Build(world, holder.Transform);
        FootBathFeetPose.Attach(holder);

        var fire = FootBathArt.Fire(world, phase.Transform);
        var steam = FootBathArt.Steam(world, phase.Transform);
        var pointer = BathThermometer.Build(world, phase.Transform, ThermometerPlace, CameraManager.FootBathAngles);

        var bath = phase.AddComponent<FootBathBagScene>();
        bath.footBathBagScene = tank;
        bath.pointer = pointer;
        bath.feet = feet;
        bath.fireEffects = fire;
        bath.boli = glass;
        bath.water = water;

        var steamRate = steam.GameObject.AddComponent<FootBathSteam>();
        steamRate.bath = bath;
        steamRate.steam = steam;

        // the thermometer shows the rules: the warm band glows, the ring fills with the warm time,
        // a scald flashes it red (with a hiss and a burst of steam)
        var parts = ThermometerSignalsArt.Build(world, pointer);
        var signals = phase.AddComponent<ThermometerSignals>();
        signals.bath = bath;
        signals.warmBand = parts.WarmBand;
        signals.hotBand = parts.HotBand;
        signals.flash = parts.Flash;
        signals.arc = parts.Arc;

        var scald = phase.AddComponent<FootBathScaldEffects>();
        scald.bath = bath;
        scald.steamBurst = FootBathArt.SteamBurst(world, phase.Transform);
        scald.thermometer = signals;

        phase.SetActive(false);
        return new FootBathSet(bath, signals, scald);
    }
}
