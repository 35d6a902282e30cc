/*
 * Turns the command line into a LaunchOptions and starts either a windowed or a headless game
 * session from it. Main declares the options with their range validators, parses the arguments and
 * lets the root command's action fill LaunchOptions and call Run. Run then refuses option
 * combinations that make no sense, loads a replay if one is named, and checks the display and the
 * save folder before a session is created. Failures are written to standard error with an exit
 * code: UsageError for a command line or environment that cannot work, 1 for a recording that
 * cannot be played.
 */
using System.CommandLine;
using Parlour.Desktop.Audio;
using Parlour.Desktop.Host;
using Parlour.Desktop.Platform;
using Parlour.Desktop.Replay;

namespace Parlour.Desktop;

/// <summary>The command line of the game.</summary>
public static class Program
{
    /// <summary>Exit code for a bad command line or a missing display.</summary>
    public const int UsageError = 2;

    /// <summary>The largest window side asked for on the command line, in pixels.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The options declared here are captured by the action further down, so a new option takes
    /// three steps: declare it, add it to the root command, and copy its value into LaunchOptions.
    /// Range checks belong on the option as validators; rules about two or more options belong in
    /// Run.
    /// </summary>
    public static int Main(string[] args)
    {
        // the save and the game data are JSON: the reader's first use (loading and readying its
        // code, a few milliseconds) happens on another core while the command line is read
        ThreadPool.UnsafeQueueUserWorkItem(static _ => WarmJson(), null);
        var headless = new Option<bool>("--headless") { Description = "Run without a window: the same frame loop at a fixed frame time, as fast as possible." };
        var frames = new Option<int>("--frames") { Description = "Stop after N frames.", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame's 1080x1920 virtual screen as a PNG (needs a window).", HelpName = "PATH" };
        var saveDir = new Option<string>("--save-dir") { Description = $"Folder for settings, logs and screenshots (also ${SavePaths.SaveDirVariable}).", HelpName = "DIR" };
        // Nullable, so that a missing seed (null) can be told from --seed 0; Run relies on this
        // when it refuses a seed together with --replay.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random source.",
            HelpName = "N",
            CustomParser = result => ParseSeed(result),
        };
        // The defaults keep the 9:16 shape of the virtual screen: 540 / 1080 and 960 / 1920 both
        // give a letterbox scale of 0.5, so a window of the default size has no bars.
        var width = new Option<int>("--width") { Description = "Window width in pixels (default 540).", DefaultValueFactory = _ => 540 };
        var height = new Option<int>("--height") { Description = "Window height in pixels (default 960).", DefaultValueFactory = _ => 960 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
        var checkData = new Option<string>("--check-data") { Description = "Check a game data file, list every problem and exit (0 clean, 1 otherwise).", HelpName = "PATH" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play: it presses the on-screen buttons with a simulated pointer and logs one line per finished level." };
        var autoplayMouse = new Option<string>("--autoplay-mouse")
        {
            Description = "With --autoplay in a window: the bot does not feed the game; it writes its mouse actions (window pixels) to PATH for a driver that performs them as real mouse events.",
            HelpName = "PATH",
        };
        var stageShots = new Option<string>("--stage-shots")
        {
            Description = "With --autoplay in a window: save a picture of each stage the bot reaches (shop, upgrade, hall, walk-in, bracelet, bath bag, heating, scald, massage, bill) into DIR.",
            HelpName = "DIR",
        };
        var noShop = new Option<bool>("--autoplay-no-shop") { Description = "With --autoplay: the bot does not buy upgrades in the shop." };
        var backRoom = new Option<bool>("--autoplay-back-room") { Description = "With --autoplay: the bot first visits the back-massage room (ripples, oil, chalk), then plays." };
        var scald = new Option<bool>("--autoplay-scald")
        {
            Description = "With --autoplay: the bot heats the first foot bath on until the water scalds (the stage 'scald' is pictured then).",
        };
        var shotWidth = new Option<int>("--shot-width") { Description = "Save screenshots and stage pictures W pixels wide (9:16; default the full 1080).", HelpName = "W" };
        var levels = new Option<int>("--levels") { Description = "With --autoplay: stop after N finished levels (exit 1 if the bot cannot finish one).", HelpName = "N" };
        var record = new Option<string>("--record")
        {
            Description = "Write a replay of the run to FILE at its end: the seed, the game data's hash, the starting save and every pointer and key event with its frame.",
            HelpName = "FILE",
        };
        var replay = new Option<string>("--replay")
        {
            Description = "Play back the run recorded in FILE instead of the mouse (headless or in a window), then print the resulting save's hash (exit 1 if it differs from the recording's).",
            HelpName = "FILE",
        };

        var fps = new Option<int>("--fps") { Description = "The window's frame cap (default 60; 0: no cap).", HelpName = "N", DefaultValueFactory = _ => 60 };
        var frameReport = new Option<string>("--frame-report")
        {
            Description = "Write a JSON report of the window's frame times per stage (update, draw, present) and the working set at each level start to PATH.",
            HelpName = "PATH",
        };
        var msaa = new Option<bool>("--msaa") { Description = "Ask for 4x multisampled anti-aliasing in the window." };

        var reloads = new Option<int>("--reloads") { Description = "A memory soak: load the play scene again N times, one every few frames, then stop.", HelpName = "N" };

        // Zero has to pass for these counts: an int option that is not given reads as 0, and Run
        // treats --levels and --reloads as requested only above 0.
        AtLeast(frames, 0);
        AtLeast(reloads, 0);
        AtLeast(fps, 0);
        AtLeast(levels, 0);
        AtLeast(shotWidth, 0);
        // The smallest window is 9:16 as well: 90 / 1080 and 160 / 1920 are both 1/12, so at the
        // two minimums the picture is drawn at a twelfth of its size.
        AtLeast(width, 90);
        AtLeast(height, 160);

        // the window system refuses (and the program dies on) a window beyond this
        AtMost(width, MaxWindowSide);
        AtMost(height, MaxWindowSide);

        var root = new RootCommand("Parlour: a casual foot-massage parlour game.")
        {
            headless, frames, screenshot, saveDir, seed, width, height, fullscreen, checkData, autoplay, levels, autoplayMouse, stageShots, noShop, scald,
            backRoom, shotWidth, fps, frameReport, msaa, reloads,
        };
        root.Options.Add(record);
        root.Options.Add(replay);

        // Set by the action from Run's result. It stays 0 when the action does not run, as with
        // --help.
        var exitCode = 0;
        root.SetAction(result =>
        {
            // Options that were not given arrive here as false, 0 or null, apart from width,
            // height and fps, which have default factories. Run's tests for "is not null" and ">
            // 0" depend on that.
            var options = new LaunchOptions
            {
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                SaveDir = result.GetValue(saveDir),
                Seed = result.GetValue(seed),
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Fullscreen = result.GetValue(fullscreen),
                CheckDataPath = result.GetValue(checkData),
                Autoplay = result.GetValue(autoplay),
                Levels = result.GetValue(levels),
                AutoplayNoShop = result.GetValue(noShop),
                AutoplayBackRoom = result.GetValue(backRoom),
                ShotWidth = result.GetValue(shotWidth),
                AutoplayScald = result.GetValue(scald),
                AutoplayMouse = result.GetValue(autoplayMouse),
                StageShots = result.GetValue(stageShots),
                Fps = result.GetValue(fps),
                FrameReportPath = result.GetValue(frameReport),
                Msaa = result.GetValue(msaa),
                Reloads = result.GetValue(reloads),
                RecordPath = result.GetValue(record),
                ReplayPath = result.GetValue(replay),
            };
            exitCode = Run(options);
            return exitCode;
        });

        var parsed = root.Parse(args);
        // Errors are handled before Invoke, so a bad command line never reaches Run; each problem
        // gets its own line with the program's prefix, and the exit code is UsageError.
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine($"parlour: {error.Message}");
            }

            Console.Error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }

        var code = parsed.Invoke();
        // Normally both values are Run's result. If Invoke reports a failure of its own while
        // exitCode is still 0, the nonzero code wins, so the failure is not reported as success.
        return code != 0 ? code : exitCode;
    }

    /// <summary>
    /// Parses a tiny document holding an object, an array, a number and a string, then throws the
    /// result away; only the side effect of loading the reader counts. Main does not wait for it,
    /// so nothing may depend on it having finished. The text must stay valid JSON with an array
    /// under "warm", because an exception on a pool thread would end the process.
    /// </summary>
    private static void WarmJson()
    {
        using var document = System.Text.Json.JsonDocument.Parse("{\"warm\": [1, \"up\"]}");
        _ = document.RootElement.GetProperty("warm").GetArrayLength();
    }

    /// <summary>Rejects a number above a maximum.</summary>
    private static void AtMost(Option<int> option, int maximum) => option.Validators.Add(result =>
    {
        // Only typed values have tokens, so a default is not checked here. With a maximum of
        // 16384, 16384 passes and 16385 is refused; text that does not fit an int fails TryParse
        // and is left to the parser's own error.
        foreach (var token in result.Tokens)
        {
            if (int.TryParse(token.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
                && value > maximum)
            {
                result.AddError($"{option.Name} must be at most {maximum}");
            }
        }
    });

    /// <summary>The seed, in words a player can read when it is no 32-bit integer.</summary>
    private static int? ParseSeed(System.CommandLine.Parsing.ArgumentResult result)
    {
        // The last token counts if there are several; with none the text is empty, which fails the
        // parse below and ends in the error message.
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        // The invariant culture makes the same text give the same seed under any system locale. A
        // sign is accepted, so -5 is a seed; 2147483648 is one above the int range and is refused.
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"--seed must be an integer from {int.MinValue} to {int.MaxValue}, not '{text}'");
        // The null only satisfies the signature: the error just added makes Main stop before it
        // could be taken for "no seed given".
        return null;
    }

    /// <summary>Rejects a number below a minimum; a value that is not a number is reported by the parser itself.</summary>
    private static void AtLeast(Option<int> option, int minimum) => option.Validators.Add(result =>
    {
        foreach (var token in result.Tokens)
        {
            // The minimum itself is allowed: for --width, 90 passes and 89 adds the error.
            if (int.TryParse(token.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
                && value < minimum)
            {
                result.AddError($"{option.Name} must be at least {minimum}");
            }
        }
    });

    /// <summary>
    /// Checks run from cheap to costly and the first failure returns, so only one problem is
    /// reported per run. The number ranges are enforced by Main's validators and are not repeated
    /// here; a direct caller has to keep to them.
    /// </summary>
    public static int Run(LaunchOptions options)
    {
        // Comes first because checking a data file needs no display, save folder or session; the
        // other options are ignored in this mode.
        if (options.CheckDataPath is { } dataPath)
        {
            return CheckDataCommand.Run(dataPath, Console.Out, Console.Error);
        }

        if ((options.AutoplayNoShop || options.AutoplayBackRoom) && !options.Autoplay)
        {
            Console.Error.WriteLine("parlour: --autoplay-no-shop and --autoplay-back-room need --autoplay");
            return UsageError;
        }

        if (options.AutoplayScald && !options.Autoplay)
        {
            Console.Error.WriteLine("parlour: --autoplay-scald needs --autoplay");
            return UsageError;
        }

        if (options.Levels > 0 && !options.Autoplay)
        {
            Console.Error.WriteLine("parlour: --levels needs --autoplay");
            return UsageError;
        }

        // Both halves are required: --stage-shots alone is refused, and so is --stage-shots with
        // --autoplay and --headless.
        if ((options.AutoplayMouse is not null || options.StageShots is not null) && (!options.Autoplay || options.Headless))
        {
            Console.Error.WriteLine("parlour: --autoplay-mouse and --stage-shots need --autoplay in a window");
            return UsageError;
        }

        if (options.Headless && options.FrameReportPath is not null)
        {
            Console.Error.WriteLine("parlour: --frame-report measures the window; run without --headless");
            return UsageError;
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("parlour: --screenshot needs a window; run without --headless (under xvfb-run where there is no display)");
            return UsageError;
        }

        // Refusing --autoplay here also rules out the options that depend on it, since the checks
        // above have already turned those away when --autoplay is missing.
        if (options.ReplayPath is not null && (options.Autoplay || options.Seed is not null || options.RecordPath is not null))
        {
            Console.Error.WriteLine("parlour: --replay plays back a recorded run with its own input and seed; it cannot be combined with --autoplay, --seed or --record");
            return UsageError;
        }

        if (options.Reloads > 0 && (options.ReplayPath is not null || options.RecordPath is not null))
        {
            // the soak loads scenes from outside the game's input, which no replay could repeat
            Console.Error.WriteLine("parlour: --reloads cannot be recorded or played back");
            return UsageError;
        }

        // Stays null for a run without --replay and is handed to the session either way.
        ReplayFile? replayFile = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replayFile = ReplayFormat.Load(replayPath);
            }
            catch (ReplayFormatException e)
            {
                Console.Error.WriteLine($"parlour: {e.Message}");
                return 1;
            }

            // Problem returns null when the recording fits this build's version and game data
            // hash; otherwise its text says why, and the run is refused before a window opens.
            if (ReplayCheck.Problem(replayFile, BuildInfo.Version, GameSession.DataHash) is { } mismatch)
            {
                Console.Error.WriteLine($"parlour: {replayPath}: {mismatch}");
                return 1;
            }
        }

        // A headless run skips the probe altogether. For a windowed run it must come before
        // RunWindowed, because the window library's crash without a display cannot be caught.
        if (!options.Headless && !DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return UsageError;
        }

        // a save folder the game cannot write would only fail later, deep inside the first save
        if (options.SaveDir is { } given && string.IsNullOrWhiteSpace(given))
        {
            Console.Error.WriteLine("parlour: --save-dir needs a folder, but the path is empty");
            return UsageError;
        }

        string saveDir;
        try
        {
            // A missing --save-dir passes null on to Resolve; only a blank one was refused above.
            // The resolved path serves the check and messages here, while the session is given the
            // options themselves.
            saveDir = SavePaths.Resolve(options.SaveDir);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"parlour: the save folder {options.SaveDir}: {e.Message}");
            return UsageError;
        }

        if (SavePaths.Problem(saveDir) is { } problem)
        {
            Console.Error.WriteLine($"parlour: the save folder {saveDir}: {problem}");
            return UsageError;
        }

        if (!options.Headless)
        {
            return GameSession.RunWindowed(options, RaylibAudioBackend.OpenDevice(), replayFile);
        }

        // Null stands where the windowed call passes the audio backend, so no audio device is
        // opened. The session is disposed after RunHeadless has produced the exit code.
        using var session = new GameSession(options, null, replayFile);
        return session.RunHeadless();
    }
}
