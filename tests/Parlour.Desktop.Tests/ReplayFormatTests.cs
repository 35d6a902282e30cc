/*
 * Covers the replay text format and the recording and playback built on it. The format tests write
 * a ReplayFile and parse it back, or parse damaged text and compare the start of the error. The
 * last test records a scripted pointer in one world, plays the snapshot into a second world, and
 * compares what the two worlds sampled frame by frame. Recorder and player each have to be called
 * before the world's Tick of the same frame.
 */
using System.Numerics;
using Parlour.Desktop.Replay;
using Parlour.Engine.Core;
using Parlour.Engine.Input;

namespace Parlour.Desktop.Tests;

public class ReplayFormatTests
{
    /// <summary>
    /// Has the 64 hex digits of a SHA-256 hash, which the parser checks for; it serves as both the
    /// data hash and the hash on the end line.
    /// </summary>
    private const string Hash = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    private static readonly string s_header = $"""
        parlour-replay 1
        build 0.1.0+abc
        data {Hash}
        seed 9
        save {"{"}"Level": 2, "first_login_time": "2026-01-01 12:00:00"{"}"}

        """;

    [Fact]
    public void What_is_written_reads_back_the_same_to_the_last_bit()
    {
        // The values are picked to be hard to keep: a tick count too long for a double, floats
        // that need all their digits, a tiny 1e-7, a list without touches, several events in one
        // frame and frames with none.
        var replay = new ReplayFile("0.1.0+abc", Hash, -42, """{"Level":2,"scene_object":"Sofa_1,Wood;"}""",
        [
            new ClockEvent(0, 639_000_000_000_000_001),
            new FrameTimeEvent(1, 1f / 60f),
            new MouseEvent(1, new Vector2(540.123456f, 0.1f), false, false),
            new FrameTimeEvent(3, 0.0847174823f),
            new TouchesEvent(3, [new Touch(0, new Vector2(1.5f, 2.25f), new Vector2(-0.3333333f, 1e-7f), TouchPhase.Moved), new Touch(7, new Vector2(3, 4), Vector2.Zero, TouchPhase.Canceled)]),
            new TouchesEvent(4, []),
            new KeyEvent(5, "F12"),
            new MouseEvent(5, new Vector2(1079.99994f, 1919.5f), true, true),
        ], 12, Hash);

        var writer = new StringWriter();
        ReplayFormat.Write(writer, replay);
        var read = ReplayFormat.Parse(new StringReader(writer.ToString()), "r.txt");

        // A record compares a list member by reference, so the events are emptied here and
        // compared one by one below.
        Assert.Equal(replay with { Events = [] }, read with { Events = [] });
        Assert.Equal(replay.Events.Count, read.Events.Count);
        for (var i = 0; i < replay.Events.Count; i++)
        {
            var (expected, actual) = (replay.Events[i], read.Events[i]);
            // A TouchesEvent holds a list itself and would fail record equality for the same
            // reason, so its parts are compared separately.
            if (expected is TouchesEvent et && actual is TouchesEvent at)
            {
                Assert.Equal(et.Frame, at.Frame);
                Assert.Equal(et.Touches, at.Touches);
            }
            else
            {
                Assert.Equal(expected, actual);
            }
        }
    }

    /// <summary>
    /// An empty message marks a body that must parse. The bodies also pin down which fault is
    /// reported first: the key entry with spaces fails on its field count, while the one with a
    /// path has the right count and fails on the name.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        // the lines after the header, what the error says (every error names the file and the line)
        { "mouse 1 540 960 1 0\nend 5 " + Hash, "" },
        { "", "r.txt:5: the replay stops without its 'end' line: the file is cut short" },
        { "mouse 1 540 960 1\nend 5 " + Hash, "r.txt:6: 'mouse' needs 5 fields (frame x y left right), found 4: the line is cut short" },
        { "touches 2 0 540 960 0 0\nend 5 " + Hash, "r.txt:6: 'touches' needs a frame and six fields per finger" },
        { "end 5 " + Hash[..40], "r.txt:6: '" + Hash[..40] + "' is not a SHA-256 hash" },
        { "mouse 9 540 960 1 0\nmouse 4 540 960 0 0\nend 12 " + Hash, "r.txt:7: this event is for frame 4, in the past: line 6 was already at frame 9" },
        { "mouse 9 540 960 1 0\nend 5 " + Hash, "r.txt:7: the run ends at frame 5, before the event of frame 9 on line 6" },
        { "mouse 0 540 960 1 0\nend 5 " + Hash, "r.txt:6: frame 0 is not a frame of the run" },
        { "mouse 1 NaN 960 1 0\nend 5 " + Hash, "r.txt:6: 'NaN' is not a finite number (x)" },
        { "mouse 1 540 960 2 0\nend 5 " + Hash, "r.txt:6: '2' is not 0 or 1 (left)" },
        { "dt 1 -0.5\nend 5 " + Hash, "r.txt:6: a frame time cannot be negative" },
        { "touches 2 0 540 960 0 0 lifted\nend 5 " + Hash, "r.txt:6: 'lifted' is not a touch phase" },
        { "key 2 $(rm -rf ~)\nend 5 " + Hash, "r.txt:6: 'key' needs 2 fields" },
        { "key 2 ../../etc\nend 5 " + Hash, "r.txt:6: '../../etc' is not a key name" },
        { "shell 2 rm\nend 5 " + Hash, "r.txt:6: 'shell' is not a replay entry" },
        { "mouse 1 540 960 1 0\nseed 4\nend 5 " + Hash, "r.txt:7: the 'seed' line comes twice" },
        { "end 5 " + Hash + "\nmouse 6 540 960 1 0", "r.txt:7: nothing may follow the 'end' line (line 6)" },
        { "clock 1 99999999999999999999\nend 5 " + Hash, "r.txt:6: '99999999999999999999' is not a time in ticks" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_replay_names_its_line_and_fault(string body, string message)
    {
        var text = s_header + body.Replace("\n", Environment.NewLine, StringComparison.Ordinal);

        if (message.Length == 0)
        {
            Assert.Equal(5, ReplayFormat.Parse(new StringReader(text), "r.txt").EndFrame);
            return;
        }

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(new StringReader(text), "r.txt"));
        // Only the beginning is compared, so an expected message may leave out the details that
        // follow.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These texts bring their own header or none. An entirely empty file has no line to point to,
    /// so its error names the file alone; the others name the line where the header goes wrong.
    /// </summary>
    [Theory]
    [InlineData("", "r.txt: the file is empty, not a replay")]
    [InlineData("{\"Level\": 1}", "r.txt:1: this is not a Parlour replay")]
    [InlineData("parlour-replay 2", "r.txt:1: replay format '2' is not known to this build")]
    [InlineData("parlour-replay 1\nbuild 1\nmouse 1 2 3 0 0", "r.txt:3: the 'data' line must come before the events")]
    [InlineData("parlour-replay 1\nbuild 1\ndata " + Hash + "\nseed 1\nsave []", "r.txt:5: the starting save cannot be read: it does not hold a JSON object")]
    [InlineData("parlour-replay 1\nbuild 1\nend 3 " + Hash, "r.txt:3: the replay ends before its header (build, data, seed, save) is complete")]
    public void A_file_that_is_no_replay_or_lacks_its_header_is_refused(string text, string message)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(new StringReader(text), "r.txt"));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PointerMode.Mouse)]
    [InlineData(PointerMode.Touch)]
    public void Every_frame_samples_the_same_input_when_a_recording_is_played_back(PointerMode mode)
    {
        // the pointer's steps: press, drag in small moves, stay, release or cancel, and a quick tap
        var recordedWorld = new World();
        // Listens from before the first frame, so the recording holds the whole run.
        var recorder = new ReplayRecorder(recordedWorld, "b", Hash, 1, "{}");
        var pointer = new PointerSimulator(recordedWorld) { Mode = mode, FingerId = 3 };
        // The keys are frame numbers. Frame 4 repeats the position of frame 3, so nothing moves,
        // and frame 15 presses and releases before a single tick.
        var script = new Dictionary<int, Action>
        {
            [2] = () => pointer.Press(new Vector2(100, 200)),
            [3] = () => pointer.MoveTo(new Vector2(110, 190)),
            [4] = () => pointer.MoveTo(new Vector2(110, 190)),
            [8] = () => pointer.MoveTo(new Vector2(300.25f, 1500.5f)),
            [9] = () => pointer.Release(),
            [12] = () => pointer.Press(new Vector2(5, 5)),
            [13] = () => pointer.Cancel(),
            [15] = () => { pointer.Press(new Vector2(7, 7)); pointer.Release(); },
        };
        // Picked by frame number modulo 4: frame 1 gets 1/60, frame 2 gets 0.05, frame 3 gets
        // 0.001 and frame 4 gets 1/60 again. Uneven times show that playback uses the recorded
        // ones and not a fixed step.
        var frameTimes = new[] { 1f / 60f, 1f / 60f, 0.05f, 0.001f };
        var expected = new List<string>();
        recordedWorld.Input.Sampled += input => expected.Add(Describe(input));
        for (var frame = 1; frame <= 20; frame++)
        {
            // The step acts before the tick so that its input is sampled in the frame it is listed
            // under.
            if (script.TryGetValue(frame, out var act))
            {
                act();
            }

            var dt = frameTimes[frame % frameTimes.Length];
            // The recorder is told the same time the world is about to tick with; a different
            // value would make playback drift from the run.
            recorder.FrameStarting(dt);
            recordedWorld.Tick(dt);
        }

        var replay = recorder.Snapshot();
        var playedWorld = new World();
        var player = new ReplayPlayer(replay, playedWorld);
        var actual = new List<string>();
        var times = new List<float>();
        playedWorld.Input.Sampled += input => actual.Add(Describe(input));
        while (!player.Done)
        {
            // Hands over the frame's recorded time and must come before the tick, so that the tick
            // samples the recorded input.
            var dt = player.BeforeFrame();
            times.Add(dt);
            playedWorld.Tick(dt);
        }

        Assert.Equal(20, replay.EndFrame);
        Assert.Equal(expected, actual);
        Assert.Equal(Enumerable.Range(1, 20).Select(f => frameTimes[f % frameTimes.Length]), times);
        // The limit is 28, from 20 frames and 8 script steps; storing the pointer again on each
        // frame beside the frame times would exceed it.
        Assert.True(replay.Events.Count < 20 + 8, "frames whose input did not change are not kept");
    }

    /// <summary>
    /// Turns the sampled input into text so that a mismatch is readable. Floats print with enough
    /// digits to tell neighbouring values apart, so equal texts mean equal positions.
    /// </summary>
    private static string Describe(InputState input)
    {
        var touches = string.Join(";", input.Touches.Select(t => $"{t.FingerId}@{t.Position}/{t.DeltaPosition}/{t.Phase}"));
        return $"{input.MousePresent} {input.MousePosition} {input.GetMouseButton(0)}{input.GetMouseButtonDown(0)}{input.GetMouseButtonUp(0)} [{touches}]";
    }
}
