/*
 * Checks that a replay saved during live play reproduces that run. The test starts the game as a
 * child process, sends it the key with xdotool, waits for the files, and hands the replay to a
 * second, headless run that reports whether the saves match. WaitFor polls for whatever the game
 * produces in its own time, and Xdotool wraps each call of the tool. The window must be found and
 * focused before the key goes down.
 */
using System.Diagnostics;

namespace Parlour.Desktop.Tests;

/// <summary>F12 in a real window of the game, pressed through the X server as a player's key.</summary>
[Collection(WindowCollection.Name)]
public sealed class F12ReplayTests
{
    [Fact]
    public void F12_saves_a_screenshot_and_beside_it_a_replay_of_the_run_that_plays_back_the_same()
    {
        Assert.True(Xdotool("version").ExitCode == 0, "this test presses F12 with xdotool (package xdotool; scripts/test installs it)");
        var save = GameProcess.TempDir();
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The high frame count keeps the game running until the test kills it.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Parlour.dll"), "--frames", "100000", "--seed", "4", "--save-dir", save })
        {
            info.ArgumentList.Add(arg);
        }

        using var game = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // Both redirected pipes must be drained, or the game would block once one of them is full.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var window = WaitFor(() => Xdotool("search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the game's window");

            // let a few frames pass, then hold F12 for longer than a frame
            Thread.Sleep(1000);
            Assert.Equal(0, Xdotool("windowfocus", "--sync", window).ExitCode);
            Assert.Equal(0, Xdotool("keydown", "F12").ExitCode);
            Thread.Sleep(300);
            Assert.Equal(0, Xdotool("keyup", "F12").ExitCode);
            var replay = WaitFor(() => Directory.GetFiles(save, "replay-*.txt").FirstOrDefault(f => !f.EndsWith(".tmp", StringComparison.Ordinal)), "the replay beside the screenshot");
            // Cuts the shared stamp out of the name: replay-X.txt gives X, so the picture must be
            // screenshot-X.png.
            var stamp = Path.GetFileNameWithoutExtension(replay)["replay-".Length..];
            Assert.True(File.Exists(Path.Combine(save, $"screenshot-{stamp}.png")), "the screenshot of the same moment");

            // Plays back into a subfolder, away from the save of the game still running.
            var played = GameProcess.Run(["--headless", "--replay", replay, "--save-dir", Path.Combine(save, "play")]);

            Assert.Equal(0, played.ExitCode);
            Assert.Contains("the save is the recorded one", played.Output);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit();
            }
        }
    }

    /// <summary>
    /// Probes every 200 ms for up to 60 seconds; null and empty text both count as not there yet.
    /// </summary>
    private static string WaitFor(Func<string?> probe, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (probe() is { Length: > 0 } found)
            {
                return found;
            }

            Thread.Sleep(200);
        }

        Assert.Fail($"{what} did not appear within a minute");
        // Not reached, as Assert.Fail throws, but the language demands a return here.
        return "";
    }

    private static (int ExitCode, string Output) Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
            // Reads to the end before waiting, since a full pipe would keep xdotool from exiting.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started, for example when it is
            // not installed; -1 then fails the version check with its hint.
            return (-1, "");
        }
    }
}
