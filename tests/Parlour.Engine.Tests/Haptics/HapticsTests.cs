/*
 * Checks that haptic requests are logged in order whether or not the world has a backend, and are
 * passed on when it has one.
 */
using Parlour.Engine.Core;
using Parlour.Engine.Haptics;

namespace Parlour.Engine.Tests.Haptics;

public class HapticsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Requests_are_recorded_and_reach_the_backend_when_there_is_one(bool withBackend)
    {
        var backend = new RecordingHapticsBackend();
        var world = new World(new WorldOptions { Haptics = withBackend ? backend : null });

        world.Haptics.Request(HapticPulse.Light);
        world.Haptics.Request(HapticPulse.Heavy);

        Assert.Equal([HapticPulse.Light, HapticPulse.Heavy], world.Haptics.Requests);
        // Without a backend in the options, the recorder stays unconnected and counts 0.
        Assert.Equal(withBackend ? 2 : 0, backend.Pulses.Count);
        world.Haptics.Clear();
        Assert.Empty(world.Haptics.Requests);
    }
}
