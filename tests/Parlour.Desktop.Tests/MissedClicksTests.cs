using Parlour.Desktop.Input;

namespace Parlour.Desktop.Tests;

/// <summary>
/// Clicks the window library loses and the X monitor hears, including a quick click that falls
/// across the moment the monitor's counts are taken (its press in a long frame's end, after the
/// library's poll; its release after the counts): the player's click must still reach the game.
/// </summary>
public class MissedClicksTests
{
    // One frame as the host samples it: what the monitor heard since the last frame, and whether the
    // window library reported anything for the button (down, pressed or released).
    public sealed record Sampled(bool Over, int Presses, int Releases, bool Library);

    private static Sampled Quiet => new(true, 0, 0, false);

    public static TheoryData<string, Sampled[], bool[]> Cases => new()
    {
        {
            "a whole click between two polls",
            [new(true, 1, 1, false), Quiet],
            [true, false]
        },
        {
            "a click whose halves fall into two frames, unheard by the library",
            [new(true, 1, 0, false), new(true, 0, 1, false), Quiet],
            [false, true, false]
        },
        {
            "a press the library reports at its next poll is an ordinary press, not a lost click",
            [new(true, 1, 0, false), new(true, 0, 1, true), new(true, 0, 0, true)],
            [false, false, false]
        },
        {
            "a press the library has already reported",
            [new(true, 1, 0, true), new(true, 0, 1, true)],
            [false, false]
        },
        {
            "a press kept for one frame only: a release much later is the library's to report",
            [new(true, 1, 0, false), Quiet, new(true, 0, 1, false)],
            [false, false, false]
        },
        {
            "clicks elsewhere on the screen are not ours",
            [new(false, 1, 1, false), new(false, 1, 0, false), new(false, 0, 1, false)],
            [false, false, false]
        },
        {
            "a press outside, its release over the window",
            [new(false, 1, 0, false), new(true, 0, 1, false)],
            [false, false]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_whole_clicks_the_library_lost_are_found(string what, Sampled[] frames, bool[] expected)
    {
        var clicks = new MissedClicks();
        var found = frames.Select(f => clicks.Sample(f.Over, f.Presses, f.Releases, f.Library)).ToArray();
        Assert.True(expected.SequenceEqual(found), $"{what}: {string.Join(",", found)}");
    }

    [Fact]
    public void A_click_across_a_long_frame_reaches_the_game_as_a_press_and_then_a_release()
    {
        var clicks = new MissedClicks();
        var latch = new ClickLatch();
        var seen = new List<string>();
        foreach (var f in new[] { new Sampled(true, 1, 0, false), new Sampled(true, 0, 1, false), Quiet, Quiet })
        {
            var lost = clicks.Sample(f.Over, f.Presses, f.Releases, f.Library);
            var (held, pressed, released) = latch.Sample(false, lost, lost);
            seen.Add(pressed ? "p" : released ? "r" : held ? "h" : "-");
        }

        Assert.Equal(["-", "p", "r", "-"], seen);
    }
}
