using Parlour.Engine.Core;

namespace Parlour.Engine.Audio;

/// <summary>
/// Plays clips on a scene object. An object may hold several sources; each has one main voice (its
/// <see cref="Clip"/>, started by <see cref="Play"/> or <see cref="PlayDelayed(float)"/>) and any number of
/// overlapping one-shots. Voices are timed in game time: a voice ends after its clip's length divided
/// by the pitch unless it loops, whether or not a device plays it.
/// <para>
/// A source that is hidden, disabled or destroyed stops all its voices and its delayed play, and
/// plays nothing until shown and enabled again (a later <see cref="Play"/> starts afresh).
/// </para>
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private List<AudioVoice> _oneShots = [];

    /// <summary>The source's own clip. Changing it stops the main voice (a pending delayed play then plays the new clip).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            StopMain();
        }
    }

    /// <summary>Volume of every voice of this source, 0..1 (clamped when written); applies at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Playback speed; it also scales how long a voice lasts. Takes effect at the next start.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the main voice loops. Takes effect at the next start.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source's voices (they keep running); applies at once.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>True while the main voice or a one-shot plays (not paused), or a delayed play is pending.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            if (MainVoice is { Paused: false } || (DelayPending && !DelayPaused))
            {
                return true;
            }

            foreach (var v in _oneShots)
            {
                if (!v.Paused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True while a delayed play waits for its time.</summary>
    public bool IsDelayPending => DelayPending && IsActiveAndEnabled;

    /// <summary>Seconds the main voice has played (looping voices keep counting).</summary>
    public float Time => MainVoice is null ? 0f : (float)MainVoice.Elapsed;

    internal AudioVoice? MainVoice { get; set; }

    internal IReadOnlyList<AudioVoice> OneShots => _oneShots;

    internal bool DelayPending { get; set; }

    internal bool DelayPaused { get; set; }

    internal double Delay { get; set; }

    internal double DelayElapsed { get; set; }

    internal int DelayFrame { get; set; }

    private AudioSystem Audio => World.Audio;

    /// <summary>Starts the clip from its beginning (restarting the main voice); one-shots go on.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        StopMain();
        CancelDelay();
        Audio.StartMain(this, 0);
    }

    /// <summary>Stops the main voice and starts the clip after a delay in seconds of game time.</summary>
    public void PlayDelayed(float delay)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        StopMain();
        DelayPending = true;
        DelayPaused = false;
        Delay = float.IsNaN(delay) ? 0 : Math.Max(0f, delay);
        DelayElapsed = 0;
        DelayFrame = World.Time.FrameCount;
        Audio.AddDelayed(this);
    }

    /// <summary>Makes <paramref name="clip"/> the source's clip and starts it after a delay.</summary>
    public void PlayDelayed(AudioClip clip, float delay)
    {
        Clip = clip;
        PlayDelayed(delay);
    }

    /// <summary>Plays a clip once, overlapping whatever the source plays, at the source's volume times a scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (Audio.StartVoice(this, clip, true, Math.Max(0f, volumeScale), false, 0) is { } voice)
        {
            _oneShots.Add(voice);
        }
    }

    /// <summary>Pauses the main voice, the one-shots and a pending delay.</summary>
    public void Pause()
    {
        if (MainVoice is { } main)
        {
            Audio.Pause(main);
        }

        foreach (var v in _oneShots)
        {
            Audio.Pause(v);
        }

        DelayPaused = DelayPending;
    }

    /// <summary>Resumes what <see cref="Pause"/> paused.</summary>
    public void UnPause()
    {
        if (MainVoice is { } main)
        {
            Audio.Resume(main);
        }

        foreach (var v in _oneShots)
        {
            Audio.Resume(v);
        }

        DelayPaused = false;
    }

    /// <summary>Stops the main voice, every one-shot started on this source and a pending delayed play.</summary>
    public void Stop()
    {
        StopMain();
        while (_oneShots.Count > 0)
        {
            Audio.Stop(_oneShots[^1]);
        }

        CancelDelay();
    }

    internal void Forget(AudioVoice voice)
    {
        if (MainVoice == voice)
        {
            MainVoice = null;
        }
        else
        {
            _oneShots.Remove(voice);
        }
    }

    internal void CancelDelay()
    {
        DelayPending = false;
        DelayPaused = false;
    }

    internal override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Stop();
        }
    }

    /// <summary>Shown again: voices still held were started before a hide the audio update has not seen yet.</summary>
    internal override void OnBecameShown() => Stop();

    /// <summary>A copy starts silent.</summary>
    protected internal override void OnCopied(CloneMap map)
    {
        MainVoice = null;
        _oneShots = [];
        CancelDelay();
    }

    private void StopMain()
    {
        if (MainVoice is { } main)
        {
            Audio.Stop(main);
        }
    }

    private void RefreshVolumes()
    {
        if (MainVoice is null && _oneShots.Count == 0)
        {
            return;
        }

        Audio.RefreshVolumes(this);
    }
}
