namespace Parlour.Engine.Core;

/// <summary>The game clock of a world. Time only moves when the host calls <see cref="World.Tick"/>.</summary>
public sealed class GameTime
{
    private double _timeSinceStart;

    /// <summary>Longest frame time one tick may advance by; a stall never jumps further.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// Frame time of the current frame; inside a physics step it reads the physics step length.
    /// </summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Frame time of the current frame, even inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the world was created; not reset by scene loads.</summary>
    public float TimeSinceStart => (float)_timeSinceStart;

    /// <summary>The precise game time, used for scheduling.</summary>
    public double Precise => _timeSinceStart;

    /// <summary>Number of frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics-step calls run.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float dt)
    {
        FrameCount++;
        FrameDeltaTime = dt;
        _timeSinceStart += dt;
    }
}
