/*
 * Checks when AudioSource voices start, end, pause and stop, and what reaches the audio device.
 * Setup joins a world, one source and a recording device; Step then moves game time on in frames
 * of 0.02 s, which is what ends voices and delays. Results are read from three places: the
 * source's flags, the world's voice count and history, and the device's call list. The device
 * numbers its voices from 1 in the order they start, so the expected handles depend on the order
 * of the play calls in a test.
 */
using Parlour.Engine.Audio;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// The samples are all zero because only their number matters: it sets the clip's length. Zero
    /// seconds gives an empty clip.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)Math.Round(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// With noBackend the given backend is used as it is, null included; otherwise null falls back
    /// to the recording device. The device returned is the one made here, even when the world uses
    /// another.
    /// </summary>
    private static (World World, AudioSource Source, FakeAudioBackend Device) Setup(IAudioBackend? backend = null, bool noBackend = false)
    {
        var device = new FakeAudioBackend();
        var world = new World(new WorldOptions { ThrowOnComponentException = true, Audio = noBackend ? backend : backend ?? device });
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        return (world, source, device);
    }

    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Dt);
        }
    }

    [Theory]
    // clip length, pitch, frames of 0.02 s until it ends (length / pitch of game time)
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 2f, 3)]
    [InlineData(0.1f, 0.5f, 10)]
    [InlineData(0.0f, 1f, 1)]
    public void A_voice_ends_after_its_length_over_its_pitch_in_game_time(float length, float pitch, int frames)
    {
        var (world, source, device) = Setup();
        source.Clip = Clip("tap", length);
        source.Pitch = pitch;
        source.Play();

        // A voice ends on the first frame that reaches its length: 0.1 / 2 = 0.05 s is 2.5 frames,
        // so it ends on the third. The empty clip still counts as playing until the first tick.
        Step(world, frames - 1);
        Assert.True(source.IsPlaying);
        Step(world, 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Audio.ActiveVoiceCount);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void A_looping_voice_keeps_playing_and_a_restart_replaces_it()
    {
        var (world, source, device) = Setup();
        source.Clip = Clip("loop", 0.1f);
        source.Loop = true;
        source.Play();
        // Two seconds are twenty rounds of the clip, yet the call list below holds a single start
        // for them: the device does the looping.
        Step(world, 100);
        Assert.True(source.IsPlaying);

        source.Play();
        Assert.Equal(["start loop@1", "stop 1", "start loop@1"], device.Calls);
        Assert.Equal(1, world.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void One_shots_overlap_and_stop_also_stops_the_one_shots_of_that_source_only()
    {
        var (world, source, device) = Setup();
        var other = source.GameObject.AddComponent<AudioSource>();
        source.Clip = Clip("massage", 1f);
        source.Play();
        source.PlayOneShot(Clip("heat", 1f));
        source.PlayOneShot(Clip("heat", 1f), 0.5f);
        // This is the fourth voice started, so it has handle 4, the only one left after the stop.
        other.PlayOneShot(Clip("coin", 1f));
        Step(world, 3);
        Assert.Equal(4, world.Audio.ActiveVoiceCount);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.True(other.IsPlaying);
        Assert.Equal([4], device.Playing);
        Assert.Equal(1, world.Audio.ActiveVoiceCount);
        // Stopping a voice does not remove its entry; the history lists the starts in order.
        Assert.Equal(
            ["massage/Speaker/False", "heat/Speaker/True", "heat/Speaker/True", "coin/Speaker/True"],
            world.Audio.History.Select(h => $"{h.ClipName}/{h.SourceName}/{h.OneShot}"));
        Assert.Equal(0.5f, world.Audio.History[2].Volume);
    }

    [Fact]
    public void A_delayed_play_replaces_the_clip_at_once_and_starts_it_after_the_delay()
    {
        var (world, source, device) = Setup();
        source.Clip = Clip("old", 1f);
        source.Play();
        source.PlayOneShot(Clip("shot", 1f));
        var fresh = Clip("new", 1f);

        source.PlayDelayed(fresh, 0.1f);

        Assert.Same(fresh, source.Clip);
        Assert.True(source.IsPlaying && source.IsDelayPending);
        // Only voice 1, the old clip, is stopped; the one-shot has handle 2 and is left alone.
        Assert.Equal(["start old@1", "start shot@1", "stop 1"], device.Calls);
        // Four frames are 0.08 s, still short of the 0.1 s delay; the fifth reaches it.
        Step(world, 4);
        Assert.DoesNotContain("start new@1", device.Calls);
        Step(world, 1);
        Assert.Equal("start new@1", device.Calls[^1]);
        Assert.False(source.IsDelayPending);
        Assert.Equal(2, world.Audio.ActiveVoiceCount); // the one-shot goes on
    }

    [Fact]
    public void Pause_freezes_the_voices_and_the_delay_until_unpause()
    {
        var (world, source, _) = Setup();
        var late = source.GameObject.AddComponent<AudioSource>();
        source.Clip = Clip("hum", 0.1f);
        source.Play();
        late.PlayDelayed(Clip("late", 0.1f), 0.06f);
        Step(world, 2);
        source.Pause();
        late.Pause();
        Step(world, 20);
        Assert.False(source.IsPlaying);
        Assert.False(late.IsPlaying);
        // The paused hum still counts as a voice. The delayed clip has none yet, since its start
        // is still pending.
        Assert.Equal(1, world.Audio.ActiveVoiceCount);

        source.UnPause();
        late.UnPause();
        // Both had used 0.04 s before the pause. This frame brings the delay to its 0.06 s, and
        // two more bring the hum to its 0.1 s.
        Step(world, 1);
        Assert.Equal("late", world.Audio.History[^1].ClipName);
        Step(world, 1);
        Assert.True(source.IsPlaying);
        Step(world, 1);
        Assert.False(source.IsPlaying); // 2 + 3 frames of 0.02 s
    }

    /// <summary>
    /// The ways of silencing a source that must all stop its loop, its one-shot and the delayed
    /// play beside it.
    /// </summary>
    public enum Silencer
    {
        Hide,
        HideParent,
        Disable,
        Destroy,
        HideAndShowAgain,
    }

    [Theory]
    [InlineData(Silencer.Hide)]
    [InlineData(Silencer.HideParent)]
    [InlineData(Silencer.Disable)]
    [InlineData(Silencer.Destroy)]
    [InlineData(Silencer.HideAndShowAgain)]
    public void A_hidden_disabled_or_destroyed_source_stops_its_voices_and_its_delayed_play(Silencer silencer)
    {
        var device = new FakeAudioBackend();
        var world = new World(new WorldOptions { ThrowOnComponentException = true, Audio = device });
        var parent = world.CreateObject("Room");
        var source = world.CreateObject("Speaker", parent.Transform).AddComponent<AudioSource>();
        var second = source.GameObject.AddComponent<AudioSource>();
        source.Clip = Clip("loop", 0.1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("shot", 1f));
        second.PlayDelayed(Clip("later", 0.1f), 0.1f);
        Step(world, 1);

        switch (silencer)
        {
            case Silencer.Hide:
                source.GameObject.SetActive(false);
                break;
            case Silencer.HideParent:
                parent.SetActive(false);
                break;
            case Silencer.Disable:
                source.Enabled = false;
                // Disabling works on one component, so both sources need it; the other cases reach
                // both through their object.
                second.Enabled = false;
                break;
            case Silencer.Destroy:
                source.GameObject.Destroy();
                break;
            case Silencer.HideAndShowAgain:
                source.GameObject.SetActive(false);
                // Showing the object again must not bring back the loop or the pending delay.
                source.GameObject.SetActive(true);
                break;
        }

        Assert.False(source.IsPlaying);
        // Ten frames are 0.2 s, well past what was left of the 0.1 s delay, so a surviving delayed
        // play would have started by now.
        Step(world, 10);
        Assert.False(source.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Empty(device.Playing);
        Assert.Equal(0, world.Audio.ActiveVoiceCount);
        Assert.DoesNotContain(world.Audio.History, h => h.ClipName == "later");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_device_playback_is_silent_but_timed_the_same(bool unavailableDevice)
    {
        var device = new FakeAudioBackend(available: false);
        // One row runs with no backend at all, the other with a device that reports itself
        // unavailable.
        var (world, source, _) = Setup(unavailableDevice ? device : null, noBackend: true);
        source.Clip = Clip("tap", 0.1f);
        source.Play();
        source.PlayOneShot(Clip("shot", 0.2f));
        source.Pause();
        source.UnPause();
        source.Volume = 0.3f;
        world.Audio.Muted = true;
        Step(world, 5);
        // The 0.1 s clip is over, but the 0.2 s one-shot keeps the source playing for five more
        // frames. Pausing and unpausing within one frame costs no time.
        Assert.True(source.IsPlaying);
        Step(world, 5);

        Assert.False(source.IsPlaying);
        Assert.Equal(2, world.Audio.History.Count);
        // The fake notes calls even when unavailable, so an empty list means the audio system made
        // none.
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void Source_volume_one_shot_scale_master_volume_and_mutes_reach_the_device()
    {
        var (world, source, device) = Setup();
        world.Audio.MasterVolume = 0.5f;
        source.Volume = 0.8f;
        source.PlayOneShot(Clip("shot", 1f), 0.5f);
        source.Volume = 2f; // clamped to 1
        source.Mute = true;
        source.Mute = false;
        world.Audio.Muted = true;

        // The volume sent is source × one-shot scale × master: 0.8 × 0.5 × 0.5 = 0.2, then 1 × 0.5
        // × 0.5 = 0.25 after the clamp. Either mute sends 0 and keeps the voice running.
        Assert.Equal(["start shot@0.2", "volume 1@0.25", "volume 1@0", "volume 1@0.25", "volume 1@0"], device.Calls);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_and_the_history_keeps_the_last_entries()
    {
        var (world, source, _) = Setup();
        var clip = Clip("tick", 1f);
        for (var i = 0; i < AudioSystem.HistoryCapacity + 44; i++)
        {
            // Each shot's volume carries its index, so the entries that remain can be identified.
            source.PlayOneShot(clip, i / 1000f);
        }

        var copy = world.Instantiate(source);

        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioSystem.HistoryCapacity, world.Audio.History.Count);
        Assert.Equal((AudioSystem.HistoryCapacity + 43) / 1000f, world.Audio.History[^1].Volume);
        // With 44 entries more than fit, numbers 0 to 43 have been dropped and 44 is now the
        // oldest.
        Assert.Equal(44 / 1000f, world.Audio.History[0].Volume);
    }
}
