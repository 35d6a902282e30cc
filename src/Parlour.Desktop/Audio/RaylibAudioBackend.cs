using Parlour.Engine.Audio;
using Parlour.Engine.Core;
using Raylib_cs;

namespace Parlour.Desktop.Audio;

/// <summary>
/// Plays the engine's synthesised clips through the window library's audio device. Each clip is
/// uploaded once; every voice is an alias of it so that one-shots overlap. Without a device the
/// game runs silently (the engine keeps timing voices itself).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by clip identity, so two clips with equal samples are uploaded separately, and samples
    /// changed after the first upload are not heard.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextHandle = 1;

    private RaylibAudioBackend(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    /// <summary>
    /// Opens the audio device now, on this thread, and answers the maker of the backend for it,
    /// which logs once and makes a silent backend when there is no device. The window's thread
    /// opens it before the window, so that the window library never initialises its sound and its
    /// window at once, while the game's session (and this backend) is made on another thread.
    /// </summary>
    public static Func<Log, IAudioBackend?> OpenDevice()
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        return log =>
        {
            if (!ready)
            {
                log.Warning("no audio device: the game runs silently");
            }

            return new RaylibAudioBackend(ready);
        };
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        // A handle is used up even when nothing will sound, so callers get a distinct number that
        // the other methods simply fail to find.
        var handle = _nextHandle++;
        if (!IsAvailable || clip.Samples.Length == 0)
        {
            return handle;
        }

        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        _voices[handle] = new Voice(alias, loop);
        return handle;
    }

    public void StopVoice(int handle)
    {
        if (_voices.Remove(handle, out var voice))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public void PauseVoice(int handle)
    {
        if (_voices.TryGetValue(handle, out var voice))
        {
            Raylib.PauseSound(voice.Sound);
            voice.Paused = true;
        }
    }

    public void ResumeVoice(int handle)
    {
        if (_voices.TryGetValue(handle, out var voice))
        {
            Raylib.ResumeSound(voice.Sound);
            voice.Paused = false;
        }
    }

    public void SetVoiceVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var voice))
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
        }
    }

    /// <summary>Restarts looping voices that reached their end and frees finished ones.</summary>
    public void Update()
    {
        if (_voices.Count == 0)
        {
            return;
        }

        List<int>? finished = null;
        foreach (var (handle, voice) in _voices)
        {
            // A paused sound also reports that it is not playing; without the Paused test a paused
            // loop would restart and a paused one-shot would be freed.
            if (voice.Paused || Raylib.IsSoundPlaying(voice.Sound))
            {
                continue;
            }

            if (voice.Loop)
            {
                Raylib.PlaySound(voice.Sound);
            }
            else
            {
                (finished ??= []).Add(handle);
            }
        }

        if (finished is not null)
        {
            // Freed after the loop because StopVoice removes entries from the dictionary being
            // enumerated there.
            foreach (var handle in finished)
            {
                StopVoice(handle);
            }
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            // Scales to 16 bits and clamps before the cast, so loud samples flatten instead of
            // wrapping: 0.5 gives 16383, while 1.2 gives 39320 and is held at 32767.
            pcm[i] = (short)Math.Clamp((int)(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        // The array need stay pinned only for this call, as the library copies the samples into
        // its own buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        // Aliases share the sample data of their source sound, so they must go before the sounds
        // are unloaded. The keys are copied because StopVoice alters the dictionary.
        foreach (var handle in _voices.Keys.ToArray())
        {
            StopVoice(handle);
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }
    }
}
