/*
 * Checks that a key tap is noticed even when its press and release both fall between two polls of
 * the window library. The first tests drive KeyTaps by hand: each frame begins with Take, which
 * empties a source of queued keys, and Pressed then combines what was taken with the polled key
 * state. The last test starts the real program and sends it an F12 through xdotool, with WaitFor
 * polling for the files and the window that show how far it has come.
 */
using System.Diagnostics;
using Parlour.Desktop.Input;

namespace Parlour.Desktop.Tests;

public class KeyTapTests
{
    private const int F12 = 301;

    // Each frame: whether the key state reports a press, and the keys the library queued.
    [Theory]
    [InlineData(false, new[] { F12 }, true)]
    [InlineData(true, new int[0], true)]
    [InlineData(true, new[] { F12 }, true)]
    [InlineData(false, new[] { 65, 66 }, false)]
    [InlineData(false, new int[0], false)]
    public void A_press_counts_when_the_state_or_the_queue_reports_it(bool byState, int[] queued, bool expected)
    {
        var taps = new KeyTaps();
        var queue = new Queue<int>(queued);
        // The source yields the queued keys in order and then 0, which stands for an empty queue
        // and ends the reading.
        taps.Take(() => queue.Count > 0 ? queue.Dequeue() : 0);

        Assert.Equal(expected, taps.Pressed(F12, byState));
        Assert.Empty(queue);

        // the queue belongs to one frame
        taps.Take(() => 0);
        // A second Take with nothing queued must drop the F12 of the frame before, or one tap
        // would fire again on later frames.
        Assert.False(taps.Pressed(F12, pressedByState: false));
    }

    [Fact]
    public void A_source_that_never_empties_does_not_hang_the_frame()
    {
        var taps = new KeyTaps();
        // This source never returns 0, so Take comes back only if it limits its own reads.
        taps.Take(() => F12);
        Assert.True(taps.Pressed(F12, pressedByState: false));
    }

    [Fact]
    public void A_quick_F12_tap_in_the_real_window_saves_one_screenshot()
    {
        var save = GameProcess.TempDir();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Parlour.dll"), "--frames", "3600", "--save-dir", save })
        {
            info.ArgumentList.Add(arg);
        }

        using var game = Process.Start(info)!;
        // Both outputs are redirected, so they must be drained while the game runs: a full pipe
        // would block it.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(WaitFor(() => File.Exists(Path.Combine(save, "settings.json")), 60), "the game did not start");
            Assert.True(WaitFor(() => Xdotool("search", "--name", "^Parlour$") == 0, 30), "no game window");

            // press and release sent back to back: both land between two polls of the window library
            Assert.Equal(0, Xdotool("key", "F12"));

            Assert.True(WaitFor(() => Directory.GetFiles(save, "screenshot-*.png").Length > 0, 30), "the tap was lost");
            // Leaves time for a second picture to appear if the one tap were counted twice.
            Thread.Sleep(500);
            Assert.Single(Directory.GetFiles(save, "screenshot-*.png"));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static bool WaitFor(Func<bool> done, int seconds)
    {
        // Ten checks a second, so 60 seconds means 600 checks, and a last one after the final
        // sleep.
        for (var waited = 0; waited < seconds * 10; waited++)
        {
            if (done())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return done();
    }

    private static int Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
