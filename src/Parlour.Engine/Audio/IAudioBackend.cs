namespace Parlour.Engine.Audio;

/// <summary>
/// Where sound goes: the desktop's device, or nowhere. The engine times every voice itself in game
/// time; the backend only makes it audible. Handles are the backend's own.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device; the engine then starts no voices and plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice of a clip at a volume (0 = silent) and pitch; returns its handle.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    void StopVoice(int handle);

    void PauseVoice(int handle);

    void ResumeVoice(int handle);

    void SetVoiceVolume(int handle, float volume);
}
