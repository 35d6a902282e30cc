/*
 * Runs the game with many command lines through GameProcess.Run and checks what a caller can
 * observe: the exit code, the output and error text, and the files left in the save folder. In
 * these cases 0 means success, 2 a start refused because of its options, display or folders, and 1
 * a data check or a finished run that failed. The tests share no state, and those that look at
 * saved files take a folder from GameProcess.TempDir and pass it as --save-dir.
 */
using Parlour.Desktop.Host;

namespace Parlour.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row is one whole command line, gathered into args by params. The rows include an
    /// unknown option, a frame count that is no number, a negative one, and window sizes that are
    /// too small or too large.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-3")]
    [InlineData("--width", "10")]
    [InlineData("--width", "100000")]
    [InlineData("--height", "16385")]
    [InlineData("--stage-shots", "shots")]
    [InlineData("--autoplay", "--headless", "--autoplay-mouse", "mouse.txt")]
    public void Unknown_or_bad_options_get_a_clear_error_and_exit_code_2(params string[] args)
    {
        var result = GameProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("parlour:", result.Errors);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var result = GameProcess.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        // Looks for a subset of the options, so adding one leaves the test passing, while renaming
        // or dropping a listed one breaks it.
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--save-dir", "--seed", "--width", "--height", "--fullscreen", "--check-data" })
        {
            Assert.Contains(option, result.Output);
        }
    }

    [Fact]
    public void The_version_is_printed_and_opens_the_log()
    {
        var save = GameProcess.TempDir();

        var version = GameProcess.Run(["--version"]);
        var run = GameProcess.Run(["--headless", "--frames", "2", "--save-dir", save]);

        Assert.Equal(0, version.ExitCode);
        // The pattern has no end anchor, so a suffix after the three numbers is allowed; the next
        // check pins the exact text.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Output.Trim());
        Assert.Equal(BuildInfo.Version, version.Output.Trim());
        Assert.Equal(0, run.ExitCode);
        // ReadLines is lazy and First stops after one line, so the version has to stand on the
        // very first line of the log.
        var first = File.ReadLines(Path.Combine(save, "parlour.log")).First();
        Assert.Contains($"Parlour {BuildInfo.Version} (", first);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_2()
    {
        var save = GameProcess.TempDir();
        // The callback edits the start information of the child alone, leaving the test process
        // its own display. Both variables go, because either X11 or Wayland could still offer the
        // game a window.
        var result = GameProcess.Run(["--frames", "5", "--save-dir", save], info =>
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no display: run under xvfb-run, or use --headless", result.Errors);
    }

    [Fact]
    public void A_screenshot_needs_a_window()
    {
        var result = GameProcess.Run(["--headless", "--frames", "5", "--screenshot", "x.png"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--screenshot needs a window", result.Errors);
    }

    [Fact]
    public void A_headless_run_keeps_a_garbage_settings_file_aside_and_writes_the_login_marks()
    {
        var save = GameProcess.TempDir();
        // Not valid JSON, so the game has to put the file aside and start a new one under the same
        // name.
        File.WriteAllText(Path.Combine(save, "settings.json"), "this is {not json");

        var result = GameProcess.Run(["--headless", "--frames", "300", "--save-dir", save, "--seed", "5"]);

        Assert.Equal(0, result.ExitCode);
        // Exactly one copy is expected: none would mean the player's file was lost, two that it
        // was put aside twice.
        Assert.Single(Directory.GetFiles(save, "settings.json.corrupt-*"));
        var settings = File.ReadAllText(Path.Combine(save, "settings.json"));
        foreach (var key in new[] { "\"game_day\"", "\"first_login_time\"", "\"login_time\"", "\"scene_object\"" })
        {
            Assert.Contains(key, settings);
        }

        Assert.True(File.Exists(Path.Combine(save, "parlour.log")));
    }

    [Fact]
    public void Check_data_names_the_paths_of_the_problems_and_passes_the_shipped_file()
    {
        var dir = GameProcess.TempDir();
        var broken = Path.Combine(dir, "broken.json");
        // Two faults with known places: the reward list has a single entry, and levelDatasId is 7
        // while the only level has id 1. The paths expected below count from the root $, so the
        // first entry of globalLevelDatas is [0].
        File.WriteAllText(broken, """
            {
              "globalLevelDatas": [ { "id": 1, "type": "footBathBag", "levelDatasId": 7 } ],
              "levels": [ { "id": 1, "bracelet": [0.2, 0.4, 0.6, 0.8] } ],
              "userControl": { "footBathBagReward": [80] }
            }
            """);

        var bad = GameProcess.Run(["--check-data", broken]);
        Assert.Equal(1, bad.ExitCode);
        Assert.Contains("$.userControl.footBathBagReward", bad.Output);
        Assert.Contains("$.globalLevelDatas[0].levelDatasId", bad.Output);

        var shipped = Path.Combine(AppContext.BaseDirectory, "game_data.json");
        // Writes the data embedded in the game out to disk, since --check-data takes a path; this
        // way the very data the game carries is checked.
        File.WriteAllText(shipped, Parlour.Game.Data.DataManager.ReadEmbeddedText("game_data"));
        var clean = GameProcess.Run(["--check-data", shipped]);
        Assert.Equal(0, clean.ExitCode);
    }

    [Fact]
    public void Check_data_refuses_what_is_no_data_file_with_a_clear_reason()
    {
        var dir = GameProcess.TempDir();
        var fifo = Path.Combine(dir, "fifo");
        // The pipe has to exist before the cases run, hence the wait for the mkfifo command to
        // end.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo]))
        {
            mkfifo.WaitForExit();
        }

        // a pipe without a writer would wait for ever, and the endless device would fill the memory
        (string Path, string Reason)[] cases =
        [
            (dir, "it is a folder, not a file"),
            (fifo, "it is not a regular file"),
            ("/dev/zero", "it is larger than 64 MiB"),
            (Path.Combine(dir, "missing.json"), "Could not find file"),
            ("", "no file name was given"),
        ];
        foreach (var (path, reason) in cases)
        {
            // The time limit keeps a reader that hangs on the pipe from holding up the whole test
            // run.
            var result = GameProcess.Run(["--check-data", path], timeoutSeconds: 30);

            Assert.Equal(1, result.ExitCode);
            // The message opens with the path as given, so the empty path is expected as ": cannot
            // read the file: no file name was given".
            Assert.Contains($"{path}: cannot read the file: {reason}", result.Errors);
        }
    }

    [Fact]
    public void A_save_folder_that_cannot_hold_files_is_named_in_one_line_and_exits_2()
    {
        var dir = GameProcess.TempDir();
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "");

        // /proc takes no new folders, even from root
        (string Given, string Named)[] cases =
        [
            (file, file),
            ("/dev/null", "/dev/null"),
            (Path.Combine(file, "under"), Path.Combine(file, "under")),
            ("/proc/parlour-save", "/proc/parlour-save"),
            ("", "--save-dir"),
            ("  ", "--save-dir"),
        ];
        foreach (var (given, named) in cases)
        {
            var result = GameProcess.Run(["--headless", "--frames", "5", "--save-dir", given], timeoutSeconds: 30);

            Assert.Equal(2, result.ExitCode);
            // Assert.Single fails on no line as well as on two, and returns the one line for the
            // checks below. A blank folder name cannot be recognised in a message, so those two
            // cases look for the option's name instead.
            var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("parlour: ", line, StringComparison.Ordinal);
            Assert.Contains(named, line, StringComparison.Ordinal);
            // Lines of a .NET stack trace begin with this text, so an exception printed raw would
            // be caught here.
            Assert.DoesNotContain("   at ", result.Errors, StringComparison.Ordinal);
        }

        // The refused runs must leave nothing behind: the folder still holds just the file made
        // above.
        Assert.Equal([file], Directory.GetFileSystemEntries(dir));
    }

    /// <summary>
    /// The first seed is a number but lies beyond 2147483647, the second is no number; both must
    /// get the same wording.
    /// </summary>
    [Theory]
    [InlineData("99999999999")]
    [InlineData("seven")]
    public void A_seed_that_is_no_32_bit_integer_is_explained_in_words(string seed)
    {
        var result = GameProcess.Run(["--headless", "--frames", "5", "--seed", seed]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"--seed must be an integer from -2147483648 to 2147483647, not '{seed}'", result.Errors);
        Assert.DoesNotContain("System.", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_whose_progress_cannot_be_saved_says_so_and_exits_1()
    {
        var save = GameProcess.TempDir();
        // A folder sits where the settings file belongs, so the save cannot be written, even by
        // root.
        Directory.CreateDirectory(Path.Combine(save, "settings.json"));

        var result = GameProcess.Run(["--headless", "--frames", "30", "--save-dir", save]);

        Assert.Equal(1, result.ExitCode);
        // Exactly one line may carry the message, so a failure repeated over the 30 frames must
        // not be reported again and again.
        Assert.Single(result.Errors.Split('\n'), line => line.Contains("The settings could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mouse_line_that_cannot_be_written_is_named_and_exits_2()
    {
        // The parent folder does not exist, so the file cannot be created.
        var missing = Path.Combine(GameProcess.TempDir(), "no-such-folder", "mouse.txt");

        var result = GameProcess.Run(["--autoplay", "--levels", "1", "--autoplay-mouse", missing, "--save-dir", GameProcess.TempDir()]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"--autoplay-mouse {missing}: it cannot be opened for writing", result.Errors);
        Assert.DoesNotContain("Unhandled exception", result.Errors, StringComparison.Ordinal);
    }
}
