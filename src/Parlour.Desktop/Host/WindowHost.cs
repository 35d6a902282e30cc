using System.Numerics;
using Parlour.Desktop.Audio;
using Parlour.Desktop.Input;
using Parlour.Desktop.Platform;
using Parlour.Desktop.Rendering;
using Parlour.Engine.Core;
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

    private readonly GameSession _session;
    private readonly LaunchOptions _options;
    private readonly ClickLatch _leftLatch = new();
    private readonly ClickLatch _rightLatch = new();
    private readonly MissedClicks _leftMissed = new();
    private readonly MissedClicks _rightMissed = new();
    private readonly KeyTaps _keys = new();
    private readonly TouchTracker _touches = new();
    private readonly List<(int Id, Vector2 Position)> _touchPoints = [];
    private XButtonMonitor? _buttons;
    private FrameRenderer? _frame;
    private bool _open;
    private MouseScript? _mouseScript;

    public WindowHost(GameSession session, LaunchOptions options)
    {
        _session = session;
        _options = options;
    }

    private World World => _session.World;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Parlour");
        _open = true;
        _buttons = XButtonMonitor.TryOpen();
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _frame = new FrameRenderer(FontSeed.Text);
        World.RenderHook = Render;

        _mouseScript = OpenMouseScript();
        _session.Boot(_mouseScript);
        if (_session.Bot is { } bot && (_options.StageShots is not null || _mouseScript is not null))
        {
            bot.StageReached += OnStageReached;
        }

        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            HandleKeys();

            // a bot on the simulated pointer feeds the game itself; one on the real mouse is heard
            // here; a replay brings its own input
            if ((_session.Bot is null || _mouseScript is not null) && !_session.Replaying)
            {
                FeedInput();
            }

            _session.Step(frames == 0 ? 1f / 60f : Raylib.GetFrameTime());
            (_session.Audio as RaylibAudioBackend)?.Update();
            frames++;
            if ((_options.Frames > 0 && frames >= _options.Frames) || _session.Finished)
            {
                break;
            }
        }

        if (_options.ScreenshotPath is { } path)
        {
            if (!SaveScreenshot(path))
            {
                return 1;
            }
        }

        World.Settings.Save();
        return _session.ExitCode;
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
            _session.KeyPressed("F11");
            Raylib.ToggleBorderlessWindowed();
        }

        if (Tapped(KeyboardKey.F12))
        {
            // the picture, and beside it the run that led there, for a bug report
            _session.KeyPressed("F12");
            var stamp = $"{DateTime.Now:yyyyMMdd-HHmmss-fff}";
            SaveScreenshot(Path.Combine(_session.SaveDir, $"screenshot-{stamp}.png"));
            _session.SaveReplay(Path.Combine(_session.SaveDir, $"replay-{stamp}.txt"));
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
        _frame!.Render(World);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(24, 18, 16, 255));
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_frame.Texture, new Rectangle(0, 0, VirtualWidth, -VirtualHeight), box.Destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Saves the virtual screen of the last frame as a PNG.</summary>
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

            var image = _frame.ReadBack();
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

        World.RenderHook = null;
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
