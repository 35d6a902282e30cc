using Parlour.Engine.Audio;
using Parlour.Engine.Haptics;
using Parlour.Engine.Storage;

namespace Parlour.Engine.Core;

/// <summary>What a host hands to a new world: its clock, store, seed and error policy.</summary>
public sealed class WorldOptions
{
    /// <summary>Local date and time; a fixed test clock when not given.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The persistent settings store; an in-memory one when not given.</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// When true an exception thrown by a component propagates out of <see cref="World.Tick"/> (tests);
    /// otherwise it is logged as an error and the frame goes on (the game keeps running).
    /// </summary>
    public bool ThrowOnComponentException { get; init; }

    /// <summary>Audio output; silent when not given.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Haptic output; recording only when not given.</summary>
    public IHapticsBackend? Haptics { get; init; }
}
