using Parlour.Engine.Core;

namespace Parlour.Engine.Audio;

/// <summary>
/// The playing voices of a world. Every voice is timed here in game time, so that whether a sound is
/// still playing is the same with or without a device; the backend (when there is one and it is
/// available) only makes voices audible. With no backend, playback is silent and never fails.
/// <para>
/// The audio update runs at the end of each frame (step 9): it stops the voices of sources that were
/// hidden, disabled or destroyed, starts delayed plays that are due, and ends voices that have played
/// their length. The frame in which a voice starts does not count towards its length.
/// </para>
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many started sounds <see cref="History"/> keeps.</summary>
    public const int HistoryCapacity = 256;

    private readonly World _world;
    private readonly List<AudioVoice> _voices = [];
    private readonly List<AudioVoice> _voiceScratch = [];
    private readonly List<AudioSource> _delayed = [];
    private readonly List<AudioSource> _delayedScratch = [];
    private readonly RecentList<PlayedSound> _history = new(HistoryCapacity);
    private bool _muted;
    private float _masterVolume = 1f;

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        Backend = backend;
    }

    internal World World => _world;

    public IAudioBackend? Backend { get; }

    /// <summary>Silences every voice (they keep running).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            RefreshAllVolumes();
        }
    }

    /// <summary>Scales every voice's volume, 0..1 (clamped when written).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshAllVolumes();
        }
    }

    /// <summary>The last <see cref="HistoryCapacity"/> voices that started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> History => _history;

    /// <summary>Voices started and not yet ended or stopped (paused ones included).</summary>
    public int ActiveVoiceCount => _voices.Count;

    public void ClearHistory() => _history.Clear();

    /// <summary>Stops every voice and delayed play of every source.</summary>
    public void StopAll()
    {
        while (_voices.Count > 0)
        {
            Stop(_voices[^1]);
        }

        foreach (var source in _delayed)
        {
            source.CancelDelay();
        }

        _delayed.Clear();
    }

    internal void StartMain(AudioSource source, double alreadyElapsed)
    {
        if (source.Clip is { } clip)
        {
            source.MainVoice = StartVoice(source, clip, false, 1f, source.Loop, alreadyElapsed);
        }
    }

    internal AudioVoice? StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, bool loop, double alreadyElapsed)
    {
        var pitch = float.IsNaN(source.Pitch) ? 1f : source.Pitch;
        var speed = Math.Max(Math.Abs(pitch), 0.01f);
        var voice = new AudioVoice(source, clip, oneShot, volumeScale, loop, clip.PreciseLength / speed, _world.Time.FrameCount)
        {
            Elapsed = alreadyElapsed,
        };
        var volume = EffectiveVolume(voice);
        if (Backend is { IsAvailable: true } backend)
        {
            voice.Handle = backend.StartVoice(clip, volume, pitch, loop);
        }

        _voices.Add(voice);
        _history.Add(new PlayedSound(clip.Name, source.GameObject.Name, oneShot, volume, _world.Time.FrameCount));
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice))
        {
            return;
        }

        voice.Source.Forget(voice);
        if (voice.Handle is { } handle)
        {
            Backend?.StopVoice(handle);
        }
    }

    internal void Pause(AudioVoice voice)
    {
        if (voice.Paused)
        {
            return;
        }

        voice.Paused = true;
        if (voice.Handle is { } handle)
        {
            Backend?.PauseVoice(handle);
        }
    }

    internal void Resume(AudioVoice voice)
    {
        if (!voice.Paused)
        {
            return;
        }

        voice.Paused = false;
        if (voice.Handle is { } handle)
        {
            Backend?.ResumeVoice(handle);
        }
    }

    internal void AddDelayed(AudioSource source)
    {
        if (!_delayed.Contains(source))
        {
            _delayed.Add(source);
        }
    }

    internal void RefreshVolumes(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source == source)
            {
                PushVolume(voice);
            }
        }
    }

    /// <summary>End of frame: stop voices of sources gone quiet, start due delayed plays, end finished voices.</summary>
    internal void Update()
    {
        var dt = (double)_world.Time.FrameDeltaTime;
        var frame = _world.Time.FrameCount;

        if (_delayed.Count > 0)
        {
            _delayedScratch.Clear();
            _delayedScratch.AddRange(_delayed);
            foreach (var source in _delayedScratch)
            {
                if (!source.DelayPending || !source.IsActiveAndEnabled)
                {
                    source.CancelDelay();
                    _delayed.Remove(source);
                    continue;
                }

                if (source.DelayPaused)
                {
                    continue;
                }

                if (source.DelayFrame != frame)
                {
                    source.DelayElapsed += dt;
                }

                if (source.DelayElapsed >= source.Delay - World.TimeEpsilon)
                {
                    source.CancelDelay();
                    _delayed.Remove(source);
                    StartMain(source, Math.Max(0, source.DelayElapsed - source.Delay));
                }
            }
        }

        if (_voices.Count == 0)
        {
            return;
        }

        _voiceScratch.Clear();
        _voiceScratch.AddRange(_voices);
        foreach (var voice in _voiceScratch)
        {
            if (!_voices.Contains(voice))
            {
                continue;
            }

            if (!voice.Source.IsActiveAndEnabled)
            {
                voice.Source.Stop();
                continue;
            }

            if (voice.Paused)
            {
                continue;
            }

            if (voice.StartFrame != frame)
            {
                voice.Elapsed += dt;
            }

            if (!voice.Loop && voice.Elapsed >= voice.Duration - World.TimeEpsilon)
            {
                Stop(voice);
            }
        }

        _voiceScratch.Clear();
    }

    private float EffectiveVolume(AudioVoice voice) =>
        _muted || voice.Source.Mute ? 0f : _masterVolume * voice.Source.Volume * voice.VolumeScale;

    private void PushVolume(AudioVoice voice)
    {
        if (voice.Handle is { } handle)
        {
            Backend?.SetVoiceVolume(handle, EffectiveVolume(voice));
        }
    }

    private void RefreshAllVolumes()
    {
        foreach (var voice in _voices)
        {
            PushVolume(voice);
        }
    }
}
