/*
 * Checks how a ClipPlayer advances, ends, loops, reverses and copies its clips. Hand builds a
 * player whose clips do nothing but record the time they are sampled at, so the tests can read
 * both the player's state and the exact series of samples. Run moves the world on by 0.02 s a
 * frame, which makes the 0.1 s clip five frames long.
 */
using Parlour.Engine.Animation;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private static World NewWorld() => new(new WorldOptions { ThrowOnComponentException = true });

    /// <summary>A player with a 0.1 s "close" clip and a 0.05 s looping "shake"; samples are recorded per object.</summary>
    private static (ClipPlayer Player, List<(string Name, string Clip, float Time)> Samples) Hand(World world)
    {
        var samples = new List<(string, string, float)>();
        var player = world.CreateObject("hand").AddComponent<ClipPlayer>();
        // The first clip added becomes the default, which Play without a name starts.
        player.AddClip(new AnimationClip("close", 0.1f, (go, t) => samples.Add((go.Name, "close", t))));
        player.AddClip(new AnimationClip("shake", 0.05f, (go, t) => samples.Add((go.Name, "shake", t)), loop: true));
        return (player, samples);
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(0.02f);
        }
    }

    [Fact]
    public void Playing_forwards_stops_at_the_end_sampled_exactly_there_and_replay_does_not_rewind()
    {
        var world = NewWorld();
        var (player, samples) = Hand(world);
        Assert.Equal("close", player.DefaultClip);

        player.Play();
        Run(world, 2);
        player.Play("close");
        // Playing a clip that is already running leaves its time at 0.04.
        Assert.Equal(0.04f, player["close"].Time, 5);

        Run(world, 5);
        Assert.False(player.IsPlaying);
        Assert.Equal("close", player.CurrentClip);
        Assert.Equal(0.1f, samples[^1].Time);
        Assert.Equal(1f, player["close"].NormalizedTime);
        // Two frames, then the three that reach 0.1, make five samples; the last two frames of the
        // run find the clip stopped and add none.
        Assert.Equal(5, samples.Count);

        player.Play("close"); // resting at its end: starts over
        world.Tick(0.02f);
        Assert.Equal(0.02f, samples[^1].Time, 5);
    }

    [Fact]
    public void Speed_minus_one_from_the_length_plays_back_to_zero_and_stops_there()
    {
        var world = NewWorld();
        var (player, samples) = Hand(world);
        var close = player["close"];
        close.Speed = -1f;
        // From 0.1, five frames backwards sample 0.08, 0.06, 0.04, 0.02 and 0. The other three of
        // the eight add nothing.
        close.Time = close.Length;

        player.Play("close");
        Run(world, 8);

        Assert.False(player.IsPlayingClip("close"));
        Assert.Equal(0f, close.Time);
        Assert.Equal(0f, samples[^1].Time);
        Assert.Equal([0.08f, 0.06f, 0.04f, 0.02f], samples.Take(4).Select(s => MathF.Round(s.Time, 4)));
        Assert.Equal(5, samples.Count);
    }

    [Fact]
    public void Normalised_time_keeps_growing_on_a_looping_clip_and_another_clip_stops_it()
    {
        var world = NewWorld();
        var (player, samples) = Hand(world);

        player.Play("shake");
        Run(world, 10);

        Assert.True(player.IsPlayingClip("shake"));
        // Ten frames are 0.2 s, and 0.2 / 0.05 = 4 rounds. Only the time handed to the sampler
        // wraps into the clip's length.
        Assert.Equal(4f, player["shake"].NormalizedTime, 3);
        Assert.All(samples, s => Assert.InRange(s.Time, 0f, 0.05f));

        player.Play("close");
        Assert.False(player.IsPlayingClip("shake"));
        // Being replaced by another clip also rewinds the stopped one.
        Assert.Equal(0f, player["shake"].Time);
        // Play reports an unknown name with false, whereas the indexer throws.
        Assert.False(player.Play("missing"));
    }

    [Fact]
    public void A_copy_has_its_own_clip_states_and_plays_right_after_instantiation()
    {
        var world = NewWorld();
        var (template, samples) = Hand(world);
        template["close"].Time = 0.06f;

        var copy = world.Instantiate(template);
        copy.Play("close");
        world.Tick(0.02f);

        Assert.False(template.IsPlaying);
        Assert.Equal(0.06f, template["close"].Time);
        Assert.Equal(0.08f, copy["close"].Time, 5);
        // The copy's clips record into the same list as the template's, so the object name tells
        // whose sample this is. It started from the copied 0.06 and moved one frame to 0.08.
        Assert.Equal(("hand(Clone)", "close"), (samples[^1].Name, samples[^1].Clip));
        Assert.Throws<KeyNotFoundException>(() => copy["missing"]);
    }
}
