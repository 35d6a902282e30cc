namespace Parlour.Engine.Audio;

/// <summary>One playing clip of a source, timed in game time.</summary>
internal sealed class AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, bool loop, double duration, int startFrame)
{
    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    public bool OneShot { get; } = oneShot;

    public float VolumeScale { get; } = volumeScale;

    public bool Loop { get; } = loop;

    /// <summary>Game seconds until a non-looping voice ends (clip length over pitch).</summary>
    public double Duration { get; } = duration;

    /// <summary>The frame it started in; that frame's time does not count towards it.</summary>
    public int StartFrame { get; } = startFrame;

    public double Elapsed { get; set; }

    public bool Paused { get; set; }

    /// <summary>The backend's handle; none when no device plays it.</summary>
    public int? Handle { get; set; }
}
