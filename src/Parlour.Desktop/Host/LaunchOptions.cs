namespace Parlour.Desktop.Host;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? SaveDir { get; init; }

    public int? Seed { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    public string? CheckDataPath { get; init; }

    /// <summary>The bot plays with a simulated pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: stop after this many finished levels (0: play on).</summary>
    public int Levels { get; init; }

    /// <summary>Width in pixels of saved screenshots and stage pictures (0: the full 1080 × 1920); the height follows at 9:16.</summary>
    public int ShotWidth { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot visits the back-massage room once before its first level.</summary>
    public bool AutoplayBackRoom { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot leaves the upgrade shop alone.</summary>
    public bool AutoplayNoShop { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot heats the first foot bath on until it scalds.</summary>
    public bool AutoplayScald { get; init; }

    /// <summary>With <see cref="Autoplay"/> in a window: write the bot's mouse actions here for an outside driver to perform.</summary>
    public string? AutoplayMouse { get; init; }

    /// <summary>With <see cref="Autoplay"/> in a window: save a picture of each stage the bot reaches into this folder.</summary>
    public string? StageShots { get; init; }

    /// <summary>The window's frame cap in frames per second (0: no cap).</summary>
    public int Fps { get; init; } = 60;

    /// <summary>Where to write the frame report (JSON) when the window closes.</summary>
    public string? FrameReportPath { get; init; }

    /// <summary>Ask for 4× multisampling (off by default: on a software renderer it costs more than it shows).</summary>
    public bool Msaa { get; init; }

    /// <summary>A memory soak: load the play scene again this many times, one every few frames, then stop.</summary>
    public int Reloads { get; init; }

    /// <summary>Write a replay of the run to this file at its end.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play back the recorded run in this file instead of the mouse.</summary>
    public string? ReplayPath { get; init; }
}
