namespace Parlour.Engine.Animation;

/// <summary>
/// The playback state of one clip in a <see cref="ClipPlayer"/>: its time, speed and whether it plays.
/// </summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        Loop = clip.Loop;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Length of the clip in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Whether this clip starts over at its end (the clip's own setting by default).</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Seconds into the clip. On a looping clip it keeps growing past the length (the pose uses the time
    /// modulo the length); a clip that ends rests at its end (the length, or 0 when playing backwards).
    /// </summary>
    public float Time { get; set; }

    /// <summary>Playback speed: 1 forwards, −1 backwards (any factor works).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary><see cref="Time"/> over <see cref="Length"/>; keeps growing on looping clips.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>True while the player advances this clip.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>The time the pose is sampled at: wrapped into [0, length) on looping clips, clamped otherwise.</summary>
    public float SampleTime
    {
        get
        {
            if (Length <= 0)
            {
                return 0f;
            }

            if (Loop)
            {
                var t = Time % Length;
                return t < 0 ? t + Length : t;
            }

            return Math.Clamp(Time, 0f, Length);
        }
    }

    internal ClipState Copy() => new(Clip) { Loop = Loop, Time = Time, Speed = Speed, IsPlaying = IsPlaying };

    public override string ToString() => $"{Name} at {Time} s{(IsPlaying ? " (playing)" : "")}";
}
