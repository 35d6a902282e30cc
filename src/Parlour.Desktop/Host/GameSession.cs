using Parlour.Engine.Audio;
using Parlour.Engine.Core;
using Parlour.Engine.Haptics;
using Parlour.Engine.Input;
using Parlour.Engine.Storage;
using Parlour.Game.Flow;
using Parlour.Game.Layout;

namespace Parlour.Desktop.Host;

/// <summary>One run of the game: the world, its save folder, its log, and the loop that drives it.</summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Frame time of the headless loop.</summary>
    public const float HeadlessFrameTime = 1f / 60f;

    private readonly LaunchOptions _options;
    private readonly LogSinks _logSinks;

    public GameSession(LaunchOptions options, Func<Log, IAudioBackend?>? audioFactory = null)
    {
        _options = options;
        SaveDir = SavePaths.Resolve(options.SaveDir);
        Directory.CreateDirectory(SaveDir);
        var clock = new SystemClock();
        var bootLog = new Log();
        _logSinks = new LogSinks(bootLog, SavePaths.LogFile(SaveDir));
        bootLog.Info(BuildInfo.Banner);
        var settings = SettingsStore.Open(SavePaths.SettingsFile(SaveDir), bootLog, clock);
        var seed = options.Seed ?? Environment.TickCount;
        Haptics = new RecordingHapticsBackend();
        Audio = audioFactory?.Invoke(bootLog);
        World = new World(new WorldOptions { Clock = clock, Settings = settings, Seed = seed, Audio = Audio, Haptics = Haptics });
        World.Log.AddSink(e => bootLog.Write(e.Level, e.Message));
        bootLog.Info($"save folder {SaveDir}; seed {seed}");
    }

    public World World { get; }

    public string SaveDir { get; }

    public RecordingHapticsBackend Haptics { get; }

    /// <summary>The sound output, when a device was opened.</summary>
    public IAudioBackend? Audio { get; }

    /// <summary>The bot of an autoplay run; it drives the pointer instead of the player.</summary>
    public AutoplayBot? Bot { get; private set; }

    /// <summary>True when an autoplay run has finished its levels (or met one it cannot finish).</summary>
    public bool Finished => Bot?.Done ?? false;

    /// <summary>
    /// The exit code of the run: 1 when the bot could not finish a level, or when the progress could
    /// not be saved at the end (a run that lost progress does not end as a success).
    /// </summary>
    public int ExitCode => Bot?.GaveUp == true || World.Settings.SaveProblem is not null ? 1 : 0;

    /// <summary>Boots the game into its start scene.</summary>
    /// <param name="botPointer">With autoplay: the pointer the bot drives; a simulated one when none is given.</param>
    public void Boot(IPointer? botPointer = null)
    {
        GameSetup.Boot(World);
        if (_options.Autoplay)
        {
            Bot = new AutoplayBot(World, _options.Levels, botPointer)
            {
                Shops = !_options.AutoplayNoShop,
                Scalds = _options.AutoplayScald,
                VisitsBackRoom = _options.AutoplayBackRoom,
            };
        }
    }

    /// <summary>Lets the bot act; the host calls it right before each frame.</summary>
    public void BeforeTick() => Bot?.Tick();

    public int RunHeadless()
    {
        Boot();
        var frames = _options.Frames > 0 ? _options.Frames : int.MaxValue;
        for (var i = 0; i < frames && !Finished; i++)
        {
            BeforeTick();
            World.Tick(HeadlessFrameTime);
        }

        World.Settings.Save();
        World.Log.Info($"headless run ended after {World.Time.FrameCount} frames");
        return ExitCode;
    }

    public int RunWindowed()
    {
        using var host = new WindowHost(this, _options);
        return host.Run();
    }

    public void Dispose()
    {
        World.Settings.Save();
        (Audio as IDisposable)?.Dispose();
        _logSinks.Dispose();
    }
}
