using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Parlour.Desktop.Audio;
using Parlour.Desktop.Input;
using Parlour.Desktop.Platform;
using Parlour.Desktop.Rendering;
using Parlour.Engine.Core;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Raylib_cs;

namespace Parlour.Desktop.Host;

/// <summary>
/// The desktop window: a resizable portrait window showing the 1080 × 1920 virtual screen
/// letterboxed, the mouse turned into engine pointer input, F11 fullscreen and F12 screenshots
/// (each with a replay of the run so far beside it).
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const int VirtualWidth = Letterbox.VirtualWidth;
    private const int VirtualHeight = Letterbox.VirtualHeight;

    private readonly Func<GameSession> _makeSession;
    private readonly LaunchOptions _options;
    private GameSession? _session;
    private readonly SemaphoreSlim _firstDrawAsked = new(0);
    private readonly SemaphoreSlim _firstDrawDone = new(0);
    private volatile bool _firstDrawWaits;
    private long _firstFrameStart;
    private readonly ClickLatch _leftLatch = new();
    private readonly ClickLatch _rightLatch = new();
    private readonly MissedClicks _leftMissed = new();
    private readonly MissedClicks _rightMissed = new();
    private readonly KeyTaps _keys = new();
    private readonly TouchTracker _touches = new();
    private readonly List<(int Id, Vector2 Position)> _touchPoints = [];
    private XButtonMonitor? _buttons;
    private PicturePainters? _painters;
    private FrameRenderer? _frame;
    private bool _open;
    private MouseScript? _mouseScript;
    private readonly FrameReport _report = new();
    private long _drawStart;
    private long _drawEnd;
    private long _presentEnd;
    private bool _showFigures;
    private GameManager? _level;
    private int _presented;
    private int _levelStarts;

    /// <param name="makeSession">Makes the run's session (its save, sound output and world); called once, by <see cref="Run"/>.</param>
    /// <param name="options">What the command line asked for.</param>
    public WindowHost(Func<GameSession> makeSession, LaunchOptions options)
    {
        _makeSession = makeSession;
        _options = options;
    }

    /// <summary>The run's session, once <see cref="Run"/> has made it.</summary>
    public GameSession? Session => _session;

    private GameSession Game => _session ?? throw new InvalidOperationException("the session is made by Run");

    private World World => Game.World;

    public int Run()
    {
        // the session is made and the game boots beside the window's opening, and runs its first
        // frame with a picture up to that picture's drawing: the game's thread is this worker until
        // the boot is joined below, and the window's calls touch no game state meanwhile, except
        // that one drawing, done here while the worker waits for it. A bot on a mouse script asks
        // the window for its size, so that boot waits for the window (its session is made first,
        // here, since the script's errors go to its log).
        Task? boot = null;
        if (_options.AutoplayMouse is null)
        {
            boot = Task.Run(() =>
            {
                try
                {
                    StartSession();
                    BootFrames();
                    FirstFrame();
                }
                finally
                {
                    // the window's thread waits for the first drawing or for the boot's end
                    _firstDrawAsked.Release();
                }
            });
        }
        else
        {
            StartSession();
            try
            {
                _mouseScript = OpenMouseScript();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                World.Log.Error($"--autoplay-mouse {_options.AutoplayMouse}: it cannot be opened for writing: {e.Message}");
                return Program.UsageError;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags(_options));
        Raylib.InitWindow(_options.Width, _options.Height, "Parlour");
        _open = true;
        _buttons = XButtonMonitor.TryOpen();
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(_options.Fps);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _frame = new FrameRenderer(FontSeed.Text);
        if (boot is null)
        {
            BootFrames();
        }
        else
        {
            _firstDrawAsked.Wait();
            if (_firstDrawWaits)
            {
                Render();
                _firstDrawDone.Release();
            }

            boot.GetAwaiter().GetResult();
        }

        World.RenderHook = Render;
        if (Game.Bot is { } bot && (_options.StageShots is not null || _mouseScript is not null))
        {
            bot.StageReached += OnStageReached;
        }

        // frames counts the pictures shown: a frame before the first picture with nothing to show is
        // run but neither drawn nor counted
        var frames = 0;
        var stepped = _firstFrameStart != 0;
        while (!Raylib.WindowShouldClose())
        {
            long tickStart;
            if (stepped)
            {
                // the boot has run this frame (and the window drawn it)
                stepped = false;
                tickStart = _firstFrameStart;
            }
            else
            {
                HandleKeys();

                // a bot on the simulated pointer feeds the game itself; one on the real mouse is
                // heard here; a replay brings its own input
                if ((Game.Bot is null || _mouseScript is not null) && !Game.Replaying)
                {
                    FeedInput();
                }

                var dt = frames == 0 ? 1f / 60f : Raylib.GetFrameTime();
                tickStart = Stopwatch.GetTimestamp();
                _drawStart = _drawEnd = _presentEnd = 0;
                Game.Step(dt);
            }

            (Game.Audio as RaylibAudioBackend)?.Update();
            Measure(tickStart);
            if (LevelBegan())
            {
                // here, outside the method that compared the last level's manager with the new
                // one, no frame on the stack still holds the last level while it is collected; at
                // the first level start no level has gone before, and a collection would only hold
                // back the first picture; but the memory soak collects there too, so that the
                // working set it notes at the first start is measured as at every later one
                var releaseStart = Stopwatch.GetTimestamp();
                if (_levelStarts++ > 0 || _options.Reloads > 0)
                {
                    LevelMemory.Release(_frame?.Cache);
                }

                if (_options.FrameReportPath is not null)
                {
                    // only a report shows the level starts (the first reading of the working set
                    // costs some milliseconds of the first picture's frame)
                    _report.LevelStarted(World.Settings.GetInt(G.LEVEL, 1), Stopwatch.GetElapsedTime(releaseStart).TotalMilliseconds);
                }
            }

            if (_presentEnd != 0)
            {
                frames++;
            }

            if (_options.Reloads > 0 && SoakReload(frames))
            {
                break;
            }

            if ((_options.Frames > 0 && frames >= _options.Frames) || Game.Finished)
            {
                break;
            }

            if (frames > 0 && _painters is null)
            {
                PaintAhead();
            }
        }

        if (_options.ScreenshotPath is { } path)
        {
            if (!SaveScreenshot(path))
            {
                return 1;
            }
        }

        if (_options.FrameReportPath is { } reportPath)
        {
            WriteReport(reportPath);
        }

        World.Settings.Save();
        return Game.ExitCode;
    }

    /// <summary>Makes the session and starts the painters, so that the pictures the first frame needs are painted beside the scene's build.</summary>
    private void StartSession()
    {
        var session = _makeSession();
        _session = session;
        _painters = PicturePainters.Start(session.Audio?.IsAvailable == true);
    }

    /// <summary>Frames the boot may run before the game's first one with anything to show.</summary>
    private const int MaxBootFrames = 10;

    /// <summary>
    /// Boots the game and runs its frames before the first one with anything to show (the start
    /// scene's, which only opens the play scene), undrawn: they need no window.
    /// </summary>
    private void BootFrames()
    {
        Game.Boot(_mouseScript);
        for (var i = 0; i < MaxBootFrames && !HasAnythingToShow(World) && !Game.Finished; i++)
        {
            Game.Step(1f / 60f);
        }
    }

    /// <summary>
    /// On the boot's worker: runs the game's first frame with a picture, as the window's loop would
    /// run its first frame, but has the picture drawn by the window's thread (which holds the GL
    /// context) while this frame waits in the render hook; the rest of the frame runs here after.
    /// </summary>
    private void FirstFrame()
    {
        if (_session is not { } game || game.Finished || !HasAnythingToShow(World))
        {
            return;
        }

        World.RenderHook = DrawOnWindowThread;
        _drawStart = _drawEnd = _presentEnd = 0;
        _firstFrameStart = Stopwatch.GetTimestamp();
        game.Step(1f / 60f);
        World.RenderHook = null;
    }

    /// <summary>The first frame's render hook on the boot's worker: the window's thread draws, this one waits.</summary>
    private void DrawOnWindowThread()
    {
        _firstDrawWaits = true;
        _firstDrawAsked.Release();
        _firstDrawDone.Wait();
    }

    /// <summary>The window's flags: resizable, vertical sync, and multisampling only when asked for.</summary>
    public static ConfigFlags WindowFlags(LaunchOptions options) =>
        ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (options.Msaa ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>Milliseconds a frame may spend painting pictures ahead of their first showing.</summary>
    private const double PaintAheadBudgetMs = 3.0;

    /// <summary>
    /// Without painter threads (one core), pictures painted on first use (the cards of hidden
    /// panels, …) are painted here a few per frame once the first frame is up, so their first
    /// showing does not wait for them.
    /// </summary>
    private static void PaintAhead()
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < PaintAheadBudgetMs && Parlour.Engine.Rendering.Texture2D.PaintNextDeferred())
        {
        }
    }

    /// <summary>Frames between two loads of the memory soak.</summary>
    private const int SoakFrames = 10;

    private int _soakReloads;

    /// <summary>The memory soak: every few frames the play scene loads again; true once all loads are done.</summary>
    private bool SoakReload(int frames)
    {
        if (frames % SoakFrames != 0 || World.Scenes.ActiveSceneName != Scenes.PLAY_SCENE)
        {
            return false;
        }

        if (_soakReloads >= _options.Reloads)
        {
            return true;
        }

        _soakReloads++;
        World.Scenes.Load(Scenes.PLAY_SCENE);
        return false;
    }

    /// <summary>Adds the frame that just ended to the report: its update, draw and present times.</summary>
    private void Measure(long tickStart)
    {
        var tickEnd = Stopwatch.GetTimestamp();
        var drawn = _presentEnd != 0;
        var draw = drawn ? Stopwatch.GetElapsedTime(_drawStart, _drawEnd).TotalMilliseconds : 0;
        var present = drawn ? Stopwatch.GetElapsedTime(_drawEnd, _presentEnd).TotalMilliseconds : 0;
        var update = Stopwatch.GetElapsedTime(tickStart, tickEnd).TotalMilliseconds - draw - present;
        _report.Add(PlayStage.Current(), Math.Max(0, update), draw, present);
    }

    /// <summary>
    /// True when a new level (a fresh play scene) came up in the frame that just ended. Not inlined:
    /// unoptimised code keeps what a method read alive to its end, and the last level's manager read
    /// here must be gone before the level start's collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool LevelBegan()
    {
        if (GameManager.instance is not { } manager || !manager.IsAlive() || ReferenceEquals(manager, _level))
        {
            return false;
        }

        _level = manager;
        return true;
    }

    private void WriteReport(string path)
    {
        try
        {
            _report.Write(path, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _options.Fps);
            foreach (var f in _report.AllFigures())
            {
                World.Log.Info($"frame report: stage={f.Stage} frames={f.Frames} fps={f.FpsMedian:0.0} p95={f.Total.P95:0.00}ms update={f.Update.P50:0.00}ms draw={f.Draw.P50:0.00}ms present={f.Present.P50:0.00}ms cpu={f.CpuMsPerFrame:0.00}ms");
            }

            World.Log.Info($"frame report saved to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            World.Log.Error($"could not write the frame report {path}: {e.Message}");
        }
    }

    /// <summary>F3: the current stage's figures over its last second or so, in the window's corner.</summary>
    private void DrawFigures()
    {
        var stage = PlayStage.Current();
        if (_report.Figures(stage, 120) is not { } f)
        {
            return;
        }

        var lines = new[]
        {
            $"{stage}  {f.FpsMedian:0} fps (median)  {Raylib.GetFPS()} fps (raylib)",
            $"frame p50 {f.Total.P50:0.0}  p95 {f.Total.P95:0.0}  p99 {f.Total.P99:0.0} ms",
            $"update {f.Update.P50:0.00}  draw {f.Draw.P50:0.00}  present {f.Present.P50:0.00} ms",
            $"draw calls {_frame?.DrawCalls ?? 0}  triangles {_frame?.Triangles ?? 0}",
            $"working set {FrameReport.WorkingSetMb():0} MB",
        };
        Raylib.DrawRectangle(4, 4, 330, 16 + (lines.Length * 18), new Raylib_cs.Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Length; i++)
        {
            Raylib.DrawText(lines[i], 12, 12 + (i * 18), 14, Raylib_cs.Color.White);
        }
    }

    /// <summary>The bot's line of mouse actions for an outside driver, when one was asked for.</summary>
    private MouseScript? OpenMouseScript()
    {
        if (_options.AutoplayMouse is not { } path)
        {
            return null;
        }

        // a named pipe is opened as it stands; a plain file is started afresh
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        if (stream.CanSeek)
        {
            stream.SetLength(0);
        }

        return new MouseScript(new StreamWriter(stream), p => new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).ToWindow(p), World.Log);
    }

    /// <summary>Pictures the stage the bot has reached (the frame drawn last) and tells the driver.</summary>
    private void OnStageReached(string stage)
    {
        if (_options.StageShots is { } folder)
        {
            SaveScreenshot(Path.Combine(folder, stage + ".png"));
        }

        _mouseScript?.Stage(stage);
    }

    private void HandleKeys()
    {
        _keys.Take(Raylib.GetKeyPressed);
        if (Tapped(KeyboardKey.F11))
        {
            Game.KeyPressed("F11");
            Raylib.ToggleBorderlessWindowed();
        }

        if (Tapped(KeyboardKey.F3))
        {
            Game.KeyPressed("F3");
            _showFigures = !_showFigures;
        }

        if (Tapped(KeyboardKey.F12))
        {
            // the picture, and beside it the run that led there, for a bug report
            Game.KeyPressed("F12");
            var stamp = $"{DateTime.Now:yyyyMMdd-HHmmss-fff}";
            SaveScreenshot(Path.Combine(Game.SaveDir, $"screenshot-{stamp}.png"));
            Game.SaveReplay(Path.Combine(Game.SaveDir, $"replay-{stamp}.txt"));
        }
    }

    private bool Tapped(KeyboardKey key) => _keys.Pressed((int)key, Raylib.IsKeyPressed(key));

    private void FeedInput()
    {
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // The window library reports nothing for a click whose press and release both came between
        // two of its polls; the monitor hears those on its own connection. It hears the whole
        // screen, so it counts only over our window, and only for a whole click: half of one is an
        // edge the window library has reported or is about to, and adding it again would invent a
        // click (MissedClicks also joins the halves of one that fell across two frames). Taken
        // every frame, so nothing from elsewhere piles up.
        var (leftPresses, leftReleases) = _buttons?.TakeCounts(0) ?? default;
        var (rightPresses, rightReleases) = _buttons?.TakeCounts(1) ?? default;
        var overWindow = Raylib.IsCursorOnScreen();
        var leftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var leftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var leftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var rightDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        var rightPressed = Raylib.IsMouseButtonPressed(MouseButton.Right);
        var rightReleased = Raylib.IsMouseButtonReleased(MouseButton.Right);
        var leftClick = _leftMissed.Sample(overWindow, leftPresses, leftReleases, leftDown || leftPressed || leftReleased);
        var rightClick = _rightMissed.Sample(overWindow, rightPresses, rightReleases, rightDown || rightPressed || rightReleased);
        var left = _leftLatch.Sample(leftDown, leftPressed || leftClick, leftReleased || leftClick);
        var right = _rightLatch.Sample(rightDown, rightPressed || rightClick, rightReleased || rightClick);
        var mouse = box.ToVirtual(Raylib.GetMousePosition());
        World.Input.SetMouse(mouse, left.Held, right.Held);

        // the mouse alone never produces touch points on the desktop; real touch screens do
        _touchPoints.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            _touchPoints.Add((Raylib.GetTouchPointId(i), box.ToVirtual(Raylib.GetTouchPosition(i))));
        }

        World.Input.SetTouches(_touches.Update(_touchPoints));
    }

    private void Render()
    {
        if (_presented == 0 && !HasAnythingToShow(World))
        {
            // nothing drawn yet and nothing to draw: the window waits for the game's first picture
            return;
        }

        _presented++;
        _drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(24, 18, 16, 255));
        _frame!.RenderToWindow(World, new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (_showFigures)
        {
            DrawFigures();
        }

        _drawEnd = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _presentEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>Whether a frame of the world would show anything: a camera draws, or a canvas is shown.</summary>
    private static bool HasAnythingToShow(World world)
    {
        if (SceneRenderer.ActiveCamera(world) is not null)
        {
            return true;
        }

        foreach (var root in world.Roots)
        {
            if (root.GameObject.ActiveInHierarchy && root.GameObject.GetComponent<Parlour.Engine.UI.Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Saves the last frame's state as a 1080 × 1920 PNG, or scaled to <see cref="LaunchOptions.ShotWidth"/>.</summary>
    public bool SaveScreenshot(string path)
    {
        if (_frame is null)
        {
            World.Log.Error($"could not write the screenshot {path}: nothing has been drawn");
            return false;
        }

        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // the picture is the state last drawn, drawn afresh at the full virtual size
            _frame.Render(World);
            var image = _frame.ReadBack();
            if (_options.ShotWidth > 0 && _options.ShotWidth < image.Width)
            {
                Raylib.ImageResize(ref image, _options.ShotWidth, _options.ShotWidth * image.Height / image.Width);
            }

            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                World.Log.Error($"could not write the screenshot {full}");
                return false;
            }

            World.Log.Info($"screenshot saved to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            World.Log.Error($"could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        if (_session is not null)
        {
            World.RenderHook = null;
        }

        _painters?.Dispose();
        _painters = null;
        _frame?.Dispose();
        _frame = null;
        _buttons?.Dispose();
        _buttons = null;
        _mouseScript?.Dispose();
        _mouseScript = null;
        Raylib.CloseWindow();
        _open = false;
    }
}
