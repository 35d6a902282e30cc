using Parlour.Desktop.Input;

namespace Parlour.Desktop.Tests;

public class ClickLatchTests
{
    // What happened to the button during one frame, and what the window library reports for it.
    private enum Frame
    {
        /// <summary>Nothing happened.</summary>
        Still,

        /// <summary>Pressed and still down.</summary>
        Press,

        /// <summary>Let go.</summary>
        Release,

        /// <summary>Pressed and let go within the frame, both edges reported.</summary>
        Click,

        /// <summary>Pressed and let go within the frame, only the release reported.</summary>
        ClickSeenAsRelease,

        /// <summary>Let go and pressed again within the frame.</summary>
        Bounce,
    }

    // Each letter is one frame of input: s still, p press, r release, c click, e click seen as a
    // release only, b bounce. Each letter of the expectation is what the game sees that frame:
    // p pressed (and held), h held, r released, - nothing.
    [Theory]
    [InlineData("spssrs", "-phhr-")]
    [InlineData("css", "pr-")]
    [InlineData("ess", "pr-")]
    [InlineData("ce", "pr")]
    [InlineData("cesss", "prpr-")]
    [InlineData("cpsr", "prpr")]
    [InlineData("psbsr", "phrpr")]
    [InlineData("pssbrs", "phhrpr")]
    [InlineData("sss", "---")]
    public void DeliversOneEdgePerFrame(string frames, string expected)
    {
        var latch = new ClickLatch();
        var input = new InputModel();
        var seen = "";
        foreach (var letter in frames)
        {
            var (isDown, pressed, released) = input.Apply(Parse(letter));
            var (held, pressedNow, releasedNow) = latch.Sample(isDown, pressed, released);
            seen += pressedNow ? 'p' : releasedNow ? 'r' : held ? 'h' : '-';
        }

        Assert.Equal(expected, seen);
    }

    // Every press reaches the game, in order, never together with its release, and the game's
    // state catches up with the button once the input goes quiet: checked for every possible
    // input of up to five frames.
    [Fact]
    public void NeverLosesOrInventsAnEdge()
    {
        var sequences = new List<string> { "" };
        for (var length = 1; length <= 5; length++)
        {
            sequences = [.. sequences.SelectMany(s => "sprceb".Select(l => s + l)).Where(IsPossible)];
            foreach (var frames in sequences)
            {
                CheckEdges(frames);
            }
        }
    }

    private static void CheckEdges(string frames)
    {
        var latch = new ClickLatch();
        var input = new InputModel();
        var gameHeld = false;
        var pressesSeen = 0;
        var quiet = new string('s', (frames.Length * 2) + 1);
        foreach (var letter in frames + quiet)
        {
            var (isDown, pressed, released) = input.Apply(Parse(letter));
            var (held, pressedNow, releasedNow) = latch.Sample(isDown, pressed, released);

            Assert.False(pressedNow && releasedNow, $"{frames}: press and release in one frame");
            Assert.False(pressedNow && gameHeld, $"{frames}: a press while the game already holds the button");
            Assert.False(releasedNow && !gameHeld, $"{frames}: a release without a press before it");
            if (pressedNow)
            {
                pressesSeen++;
                gameHeld = true;
            }

            if (releasedNow)
            {
                gameHeld = false;
            }

            Assert.True(held == gameHeld, $"{frames}: held disagrees with the edges delivered");
        }

        Assert.True(input.Presses == pressesSeen, $"{frames}: {input.Presses} presses, {pressesSeen} delivered");
        Assert.True(input.IsDown == gameHeld, $"{frames}: the game did not catch up with the button");
    }

    private static Frame Parse(char letter) => letter switch
    {
        's' => Frame.Still,
        'p' => Frame.Press,
        'r' => Frame.Release,
        'c' => Frame.Click,
        'e' => Frame.ClickSeenAsRelease,
        'b' => Frame.Bounce,
        _ => throw new ArgumentOutOfRangeException(nameof(letter)),
    };

    private static bool IsPossible(string frames)
    {
        var down = false;
        foreach (var letter in frames)
        {
            var frame = Parse(letter);
            var needsDown = frame is Frame.Release or Frame.Bounce;
            var needsUp = frame is Frame.Press or Frame.Click or Frame.ClickSeenAsRelease;
            if ((needsDown && !down) || (needsUp && down))
            {
                return false;
            }

            down = frame switch
            {
                Frame.Press => true,
                Frame.Release => false,
                _ => down,
            };
        }

        return true;
    }

    /// <summary>The physical button, and the raw state the window library reports for a frame.</summary>
    private sealed class InputModel
    {
        public bool IsDown { get; private set; }

        public int Presses { get; private set; }

        public (bool IsDown, bool Pressed, bool Released) Apply(Frame frame)
        {
            switch (frame)
            {
                case Frame.Press:
                    IsDown = true;
                    Presses++;
                    return (true, true, false);
                case Frame.Release:
                    IsDown = false;
                    return (false, false, true);
                case Frame.Click:
                    Presses++;
                    return (false, true, true);
                case Frame.ClickSeenAsRelease:
                    Presses++;
                    return (false, false, true);
                case Frame.Bounce:
                    Presses++;
                    return (true, true, true);
                default:
                    return (IsDown, false, false);
            }
        }
    }
}
