/*
 * Reports itself unavailable, so AudioSystem never calls StartVoice on it and its voices keep a
 * null handle, which in turn skips the stop, pause, resume and volume calls.
 */
namespace Parlour.Engine.Audio;

/// <summary>A backend with no device: nothing is ever audible.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static NullAudioBackend Instance { get; } = new();

    public bool IsAvailable => false;

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop) => 0;

    public void StopVoice(int handle)
    {
    }

    public void PauseVoice(int handle)
    {
    }

    public void ResumeVoice(int handle)
    {
    }

    public void SetVoiceVolume(int handle, float volume)
    {
    }
}
