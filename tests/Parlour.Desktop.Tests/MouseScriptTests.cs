/*
 * Checks the text lines MouseScript writes for an outside mouse driver. One test runs game
 * positions through a Letterbox and compares the lines; the other writes to a pipe that fails and
 * expects the pointer state to stay right with a single warning logged.
 */
using System.Numerics;
using Parlour.Desktop.Host;
using Parlour.Desktop.Platform;

namespace Parlour.Desktop.Tests;

public class MouseScriptTests
{
    [Fact]
    public void The_bots_pointer_is_written_as_window_pixels_from_the_top_left_for_a_driver()
    {
        // a 600 × 960 window shows the 1080 × 1920 screen at half size between two 30-pixel bars
        var box = new Letterbox(600, 960);
        var lines = new StringWriter();
        var mouse = new MouseScript(lines, box.ToWindow);

        mouse.Press(new Vector2(0, 1920));
        mouse.MoveTo(new Vector2(540, 960));
        mouse.Press(new Vector2(1080, 0));
        mouse.Release();
        mouse.Release();
        mouse.Stage("bill");

        // Halving and adding the bar turns x 1080 into 570, and y is flipped, so 0 at the bottom
        // becomes 960. The second Release writes nothing because the button is already up.
        Assert.Equal(["down 30 0", "move 300 480", "move 570 960", "up 570 960", "stage bill"],
            lines.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.False(mouse.IsDown);
        Assert.Equal(new Vector2(1080, 0), mouse.Position);
    }

    [Fact]
    public void A_driver_that_goes_away_ends_the_lines_with_one_warning()
    {
        var log = new Parlour.Engine.Core.Log();
        var capture = new Parlour.Engine.Core.LogCapture(log);
        var mouse = new MouseScript(new ClosedPipe(), p => p, log);

        mouse.Press(new Vector2(10, 10));
        mouse.MoveTo(new Vector2(20, 20));
        mouse.Release();

        Assert.False(mouse.IsDown);
        Assert.Single(capture.Messages, m => m.Contains("the mouse driver has gone", StringComparison.Ordinal));
        // Disposing after the pipe has failed must not throw either.
        mouse.Dispose();
    }

    private sealed class ClosedPipe : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other writes end up here by default, so overriding this one makes them fail
        /// too.
        /// </summary>
        public override void Write(char value) => throw new IOException("Broken pipe");

        public override void Flush() => throw new IOException("Broken pipe");
    }
}
