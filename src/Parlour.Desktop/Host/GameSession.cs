using System.Globalization;
using Parlour.Desktop.Replay;
using Parlour.Engine.Audio;
using Parlour.Engine.Core;
using Parlour.Engine.Haptics;
using Parlour.Engine.Input;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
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
    private readonly ReplayRecorder? _recorder;
    private readonly ReplayPlayer? _replay;
    private bool _replayDiffered;

    /// <param name="options">What the command line asked for.</param>
    /// <param name="audioFactory">Opens the sound output, if any.</param>
    /// <param name="replay">
    /// A recorded run to play back: its seed, starting save and clock are used, the save stays in
    /// memory (the save folder's settings are neither read nor written), and its input replaces the
    /// mouse. Checked beforehand against this build (<see cref="ReplayCheck"/>).
    /// </param>
    public GameSession(LaunchOptions options, Func<Log, IAudioBackend?>? audioFactory = null, ReplayFile? replay = null)
    {
        _options = options;
        if (!options.Headless && Environment.ProcessorCount > 1)
        {
            // the scenes' biggest meshes are made on other cores while the window opens and the game boots
            GameSetup.MakeMeshesAhead();
        }

        SaveDir = SavePaths.Resolve(options.SaveDir);
        Directory.CreateDirectory(SaveDir);
        var systemClock = new SystemClock();
        var bootLog = new Log();
        _logSinks = new LogSinks(bootLog, SavePaths.LogFile(SaveDir));
        bootLog.Info(BuildInfo.Banner);

        SettingsStore settings;
        IClock clock;
        int seed;
        if (replay is not null)
        {
            settings = SettingsStore.FromText(replay.Save, out var problem)
                ?? throw new ReplayFormatException($"the replay's starting save cannot be read: {problem}");
            seed = replay.Seed;
            var readings = replay.Events.OfType<ClockEvent>().ToList();
            clock = new ReplayClock(readings, () => World?.Time.FrameCount ?? 0, ReplayFallbackTime);
        }
        else
        {
            settings = SettingsStore.Open(SavePaths.SettingsFile(SaveDir), bootLog, systemClock);
            seed = options.Seed ?? Environment.TickCount;

            // a window always keeps its run, so that F12 can hand out a replay of it
            clock = options.RecordPath is not null || !options.Headless
                ? new RecordingClock(systemClock, now => _recorder?.ClockRead(now))
                : systemClock;
        }

        var startingSave = settings.ToCompactJson();
        Haptics = new RecordingHapticsBackend();
        Audio = audioFactory?.Invoke(bootLog);
        World = new World(new WorldOptions { Clock = clock, Settings = settings, Seed = seed, Audio = Audio, Haptics = Haptics });
        World.Log.AddSink(e => bootLog.Write(e.Level, e.Message));
        if (replay is not null)
        {
            _replay = new ReplayPlayer(replay, World);
            bootLog.Info(string.Create(CultureInfo.InvariantCulture,
                $"save folder {SaveDir}; playing back a replay of {replay.EndFrame} frames with seed {seed} (its save stays in memory)"));
        }
        else
        {
            if (clock is RecordingClock)
            {
                _recorder = new ReplayRecorder(World, BuildInfo.Version, DataHash, seed, startingSave);
            }

            bootLog.Info($"save folder {SaveDir}; seed {seed}");
        }
    }

    /// <summary>The clock's answer in a replay that recorded no reading of it.</summary>
    public static DateTime ReplayFallbackTime { get; } = new(2000, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The hash of the game data this build plays with.</summary>
    public static string DataHash { get; } = ReplayHashes.OfText(DataManager.ReadEmbeddedText(DataCenter.GAME_DATA) ?? "");

    public World World { get; }

    public string SaveDir { get; }

    public RecordingHapticsBackend Haptics { get; }

    /// <summary>The sound output, when a device was opened.</summary>
    public IAudioBackend? Audio { get; }

    /// <summary>The bot of an autoplay run; it drives the pointer instead of the player.</summary>
    public AutoplayBot? Bot { get; private set; }

    /// <summary>The lines of the finished levels; the bot's own when it plays.</summary>
    public LevelReport? Levels { get; private set; }

    /// <summary>True while a recorded run is played back instead of the mouse.</summary>
    public bool Replaying => _replay is not null;

    /// <summary>True when an autoplay run has finished its levels (or met one it cannot finish), or a replay its frames.</summary>
    public bool Finished => (Bot?.Done ?? false) || (_replay?.Done ?? false);

    /// <summary>
    /// The exit code of the run: 1 when the bot could not finish a level, when the progress could
    /// not be saved at the end (a run that lost progress does not end as a success), or when a replay
    /// did not end as recorded.
    /// </summary>
    public int ExitCode => Bot?.GaveUp == true || World.Settings.SaveProblem is not null || _replayDiffered ? 1 : 0;

    /// <summary>Boots the game into its start scene.</summary>
    /// <param name="botPointer">With autoplay: the pointer the bot drives; a simulated one when none is given.</param>
    public void Boot(IPointer? botPointer = null)
    {
        GameSetup.Boot(World);
        Levels = new LevelReport(World);
        if (_options.Autoplay)
        {
            Bot = new AutoplayBot(World, _options.Levels, botPointer, Levels)
            {
                Shops = !_options.AutoplayNoShop,
                Scalds = _options.AutoplayScald,
                VisitsBackRoom = _options.AutoplayBackRoom,
            };
        }
    }

    /// <summary>
    /// Runs one frame: a replay sets this frame's input and frame time (else <paramref name="hostFrameTime"/>
    /// is used), the bot acts or the level report looks on, the recorder notes the frame, then the world ticks.
    /// </summary>
    public void Step(float hostFrameTime)
    {
        var dt = _replay?.BeforeFrame() ?? hostFrameTime;
        if (Bot is not null)
        {
            Bot.Tick();
        }
        else
        {
            Levels?.Follow();
        }

        _recorder?.FrameStarting(dt);
        World.Tick(dt);
    }

    /// <summary>The host handled a key (it is kept in the recording).</summary>
    public void KeyPressed(string key) => _recorder?.KeyPressed(key);

    /// <summary>
    /// Writes the replay of the run so far to a file (F12 puts one beside its screenshot); false when
    /// this run keeps no recording or the file cannot be written (logged).
    /// </summary>
    public bool SaveReplay(string path)
    {
        if (_recorder is null)
        {
            return false;
        }

        try
        {
            var replay = _recorder.Snapshot();
            ReplayFormat.Save(path, replay);
            World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"replay of {replay.EndFrame} frames saved to {Path.GetFullPath(path)}"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            World.Log.Error($"could not write the replay {path}: {e.Message}");
            return false;
        }
    }

    public int RunHeadless()
    {
        Boot();
        var frames = _options.Frames > 0 ? _options.Frames : int.MaxValue;
        for (var i = 0; i < frames && !Finished; i++)
        {
            Step(HeadlessFrameTime);
        }

        World.Settings.Save();
        World.Log.Info($"headless run ended after {World.Time.FrameCount} frames");
        return EndRun();
    }

    /// <summary>
    /// Runs the game in a window. The session is made on another thread while the window opens
    /// (<see cref="WindowHost.Run"/>), then ended and disposed here after the window has closed.
    /// </summary>
    public static int RunWindowed(LaunchOptions options, Func<Log, IAudioBackend?>? audioFactory = null, ReplayFile? replay = null)
    {
        GameSession? session = null;
        try
        {
            int code;
            using (var host = new WindowHost(() => session = new GameSession(options, audioFactory, replay), options))
            {
                code = host.Run();
            }

            return session is null ? code : Math.Max(code, session.EndRun());
        }
        finally
        {
            session?.Dispose();
        }
    }

    /// <summary>Writes the recording, or judges the replay, and reports the save's hash; answers the exit code.</summary>
    private int EndRun()
    {
        var hash = ReplayHashes.OfSave(World.Settings);
        if (_options.RecordPath is { } recordPath && !SaveReplay(recordPath))
        {
            return 1;
        }

        if (_replay is { } player)
        {
            var recorded = player.Replay;
            if (World.Time.FrameCount < recorded.EndFrame)
            {
                World.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"replay: stopped at frame {World.Time.FrameCount} of {recorded.EndFrame}, so the save is not compared"));
            }
            else if (hash == recorded.SaveHash)
            {
                World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"replay: {recorded.EndFrame} frames played back; the save is the recorded one"));
            }
            else
            {
                _replayDiffered = true;
                World.Log.Error($"replay: the save ended as {hash}, but the recorded run ended as {recorded.SaveHash}: the run did not play back the same");
            }
        }

        if (_replay is not null || _options.RecordPath is not null)
        {
            World.Log.Info($"save hash {hash}");
        }

        return ExitCode;
    }

    public void Dispose()
    {
        World.Settings.Save();
        (Audio as IDisposable)?.Dispose();
        _logSinks.Dispose();
    }
}
