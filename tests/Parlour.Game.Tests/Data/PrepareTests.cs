/*
 * Checks the launch step run by the Prepare component: it keeps the first login time, the game day
 * and the latest login time in the settings, then loads the play scene. Launch builds a world
 * around a given settings store and a fixed clock and ticks it until that is done. What passes
 * from one launch to the next is the store, so calling Launch twice with the same one plays a
 * later start of the game.
 */
using System.Globalization;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Data;

namespace Parlour.Game.Tests.Data;

public class PrepareTests
{
    private static readonly DateTime s_firstRun = new(2025, 3, 10, 14, 25, 36, DateTimeKind.Local);

    private static (World World, LogCapture Log) Launch(SettingsStore settings, DateTime now)
    {
        var world = new World(new WorldOptions { Clock = new ManualClock(now), Settings = settings });
        var log = new LogCapture(world.Log);
        world.Scenes.Register("Start", w => w.CreateObject("Prepare").AddComponent<Prepare>());
        // An empty play scene is enough, as the tests look only at which scene is active.
        world.Scenes.Register(Scenes.PLAY_SCENE, w => { });
        world.Scenes.Load("Start");
        // Ticks carry the start scene and then the switch to the play scene; the results are read
        // after both.
        world.Tick(0.02f);
        world.Tick(0.02f);
        return (world, log);
    }

    [Fact]
    public void The_first_launch_records_both_times_counts_day_one_and_loads_the_play_scene()
    {
        var (world, log) = Launch(SettingsStore.InMemory(), s_firstRun);

        Assert.Equal(Scenes.PLAY_SCENE, world.Scenes.ActiveSceneName);
        Assert.Equal("2025-03-10 14:25:36", world.Settings.GetString(G.FIRST_LOGIN_TIME));
        Assert.Equal(1, world.Settings.GetInt(G.GAME_DAY));
        var login = long.Parse(world.Settings.GetString(G.LOGIN_TIME), CultureInfo.InvariantCulture);
        Assert.True(login < 0, "a local moment carries the top bits 10");
        // The binary form keeps the local kind, so the moment comes back unchanged, where the text
        // form above holds whole seconds only.
        Assert.Equal(s_firstRun, DateTime.FromBinary(login));
        Assert.Equal(
            ["Saving first login time:2025-03-10 14:25:36", "1", "Saving login time:2025-03-10 14:25:36"],
            log.Messages);
    }

    /// <summary>
    /// The count is whole days elapsed plus one, cut toward zero: 36 hours is 1.5 days, so day 2. A
    /// clock set back 30 hours gives -1.25, cut to -1, so day 0.
    /// </summary>
    [Theory]
    [InlineData(23.9, 1)]
    [InlineData(36, 2)]
    [InlineData(48, 3)]
    [InlineData(24 * 30 + 5, 31)]
    [InlineData(-30, 0)]
    public void A_later_launch_counts_whole_days_since_the_first(double hoursLater, int gameDay)
    {
        var settings = SettingsStore.InMemory();
        Launch(settings, s_firstRun);

        var now = s_firstRun.AddHours(hoursLater);
        var (world, log) = Launch(settings, now);

        Assert.Equal(gameDay, world.Settings.GetInt(G.GAME_DAY));
        Assert.Equal("2025-03-10 14:25:36", world.Settings.GetString(G.FIRST_LOGIN_TIME));
        Assert.Equal(now.ToBinary().ToString(CultureInfo.InvariantCulture), world.Settings.GetString(G.LOGIN_TIME));
        // Two messages, not three: the first login time is kept and so not logged as saved again.
        Assert.Equal([gameDay.ToString(CultureInfo.InvariantCulture), "Saving login time:" + now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)], log.Messages);
    }

    [Fact]
    public void The_general_invariant_form_is_read_as_well()
    {
        var settings = SettingsStore.InMemory();
        // Month comes first, so this is 8 March, exactly two days before the launch, which makes
        // it day 3.
        settings.SetString(G.FIRST_LOGIN_TIME, "03/08/2025 14:25:36");

        Launch(settings, s_firstRun);

        Assert.Equal(3, settings.GetInt(G.GAME_DAY));
    }

    /// <summary>
    /// The day is today's minus (game day - 1), held within the month: 10 - 2 gives 8 March, while
    /// 1 - 2 is raised to 1. Game day 0 moves one day ahead, so 28 February becomes the 29th in
    /// 2024 but stays the 28th in 2025.
    /// </summary>
    [Theory]
    [InlineData(2025, 3, 10, 3, "2025-03-08")]
    [InlineData(2025, 3, 1, 3, "2025-03-01")]
    [InlineData(2025, 3, 31, -5, "2025-03-31")]
    [InlineData(2025, 4, 30, 0, "2025-04-30")]
    [InlineData(2025, 2, 28, 0, "2025-02-28")]
    [InlineData(2024, 2, 28, 0, "2024-02-29")]
    public void An_empty_first_login_time_is_rebuilt_from_the_game_day_within_the_month(int year, int month, int day, int gameDay, string expectedDate)
    {
        var settings = SettingsStore.InMemory();
        // The key exists but holds no text, which is a different case from a first launch, where
        // the key is absent.
        settings.SetString(G.FIRST_LOGIN_TIME, "");
        settings.SetInt(G.GAME_DAY, gameDay);

        var (world, _) = Launch(settings, new DateTime(year, month, day, 9, 8, 7, DateTimeKind.Local));

        Assert.Equal(expectedDate + " 09:08:07", settings.GetString(G.FIRST_LOGIN_TIME));
        Assert.Equal(gameDay, settings.GetInt(G.GAME_DAY));
        // This path rebuilds the first time alone: the game day stays as stored and no login time
        // is written.
        Assert.False(settings.HasKey(G.LOGIN_TIME));
        Assert.Equal(Scenes.PLAY_SCENE, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unparsable_first_login_time_is_reported_and_the_count_starts_afresh()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(G.FIRST_LOGIN_TIME, "last tuesday");
        settings.SetInt(G.GAME_DAY, 12);

        var (world, log) = Launch(settings, s_firstRun);

        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("last tuesday", warning.Message, StringComparison.Ordinal);
        Assert.Equal("2025-03-10 14:25:36", settings.GetString(G.FIRST_LOGIN_TIME));
        // The stored day 12 is dropped, because without a readable first time the launch counts as
        // the first.
        Assert.Equal(1, settings.GetInt(G.GAME_DAY));
        Assert.True(settings.HasKey(G.LOGIN_TIME));
        Assert.Equal(Scenes.PLAY_SCENE, world.Scenes.ActiveSceneName);
    }
}
