/*
 * Checks how a vibration strength or a named level becomes a pulse request, and that the stored
 * switch can silence both. Each test builds a play scene, calls the static Haptics.Feedback and
 * reads the requests recorded by the world.
 */
using Parlour.Engine.Haptics;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class HapticsTests
{
    /// <summary>
    /// The sign is ignored and large values, even infinity, count as the strongest. The steps lie
    /// near the thirds: 0.32 is light, 0.33 and 0.65 are medium, 0.67 is heavy.
    /// </summary>
    [Theory]
    [InlineData(0f, HapticPulse.Light)]
    [InlineData(0.32f, HapticPulse.Light)]
    [InlineData(0.33f, HapticPulse.Medium)]
    [InlineData(0.5f, HapticPulse.Medium)]
    [InlineData(0.65f, HapticPulse.Medium)]
    [InlineData(0.67f, HapticPulse.Heavy)]
    [InlineData(-0.5f, HapticPulse.Medium)]
    [InlineData(-1f, HapticPulse.Heavy)]
    [InlineData(5f, HapticPulse.Heavy)]
    [InlineData(float.PositiveInfinity, HapticPulse.Heavy)]
    public void A_strength_becomes_one_of_three_pulses(float intensity, HapticPulse pulse)
    {
        var game = new GameHarness().InPlayScene();
        // Drops requests made while the scene was opening, so only the call under test is
        // compared.
        game.World.Haptics.Clear();

        Haptics.Feedback(intensity);

        Assert.Equal([pulse], game.World.Haptics.Requests);
    }

    [Theory]
    [InlineData(HapticIntensity.Light, HapticPulse.Light)]
    [InlineData(HapticIntensity.Medium, HapticPulse.Medium)]
    [InlineData(HapticIntensity.Heavy, HapticPulse.Heavy)]
    public void A_level_asks_the_device_once_for_its_constants(HapticIntensity level, HapticPulse pulse)
    {
        var game = new GameHarness().InPlayScene();
        game.World.Haptics.Clear();

        Haptics.Feedback(level);
        Haptics.Feedback(level);

        Assert.Equal([pulse, pulse], game.World.Haptics.Requests);
        // Two calls send two pulses but prepare the device only once, which the single log line
        // shows.
        Assert.Single(game.Log.Messages, m => m == "Haptics::InitVibratorAndroid!");
        Assert.True(Haptics.androidInited);
    }

    [Fact]
    public void With_haptics_switched_off_no_pulse_is_sent_and_the_device_is_never_asked()
    {
        var settings = SettingsStore.InMemory();
        // Zero means off, and has to be stored before the scene is built.
        settings.SetInt(G.HAPTICS, 0);
        var game = new GameHarness(settings).InPlayScene();
        game.World.Haptics.Clear();

        Haptics.Feedback(HapticIntensity.Heavy);
        Haptics.Feedback(0.5f);

        Assert.Empty(game.World.Haptics.Requests);
        Assert.DoesNotContain("Haptics::InitVibratorAndroid!", game.Log.Messages);
    }
}
