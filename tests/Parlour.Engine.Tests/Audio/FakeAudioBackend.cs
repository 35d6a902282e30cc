using Parlour.Engine.Audio;

namespace Parlour.Engine.Tests.Audio;

/// <summary>A device that notes every call: "start clip@volume", "stop 3", "pause 3", "resume 3", "volume 3@0.5".</summary>
public sealed class FakeAudioBackend(bool available = true) : IAudioBackend
{
    private int _next = 1;

    public List<string> Calls { get; } = [];

    /// <summary>Handles of the voices started and not stopped.</summary>
    public HashSet<int> Playing { get; } = [];

    public bool IsAvailable { get; } = available;

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        var handle = _next++;
        Playing.Add(handle);
        Calls.Add($"start {clip.Name}@{volume:0.###}");
        return handle;
    }

    public void StopVoice(int handle)
    {
        Playing.Remove(handle);
        Calls.Add($"stop {handle}");
    }

    public void PauseVoice(int handle) => Calls.Add($"pause {handle}");

    public void ResumeVoice(int handle) => Calls.Add($"resume {handle}");

    public void SetVoiceVolume(int handle, float volume) => Calls.Add($"volume {handle}@{volume:0.###}");
}
