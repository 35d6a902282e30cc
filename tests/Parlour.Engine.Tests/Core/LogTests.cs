/*
 * Checks the path of a log line from the writer to the sinks, and how a world reports a component
 * that throws. The first tests drive a bare Log, while the later ones use a TestWorld whose hooks
 * log or throw at a chosen callback. A LogCapture holds what arrives after it is attached, so it
 * has to be created before the lines a test wants to see.
 */
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void A_capture_sees_every_later_line_with_its_level_in_order()
    {
        var log = new Log();
        // Written before the capture exists; the later check for "before" depends on this order.
        log.Info("before");
        var capture = new LogCapture(log);

        log.Info("StartGame");
        log.Warning("low money");
        log.Error("broken");
        log.Write(LogLevel.Info, "你好\nline two");

        Assert.Equal(
            [new(LogLevel.Info, "StartGame"), new(LogLevel.Warning, "low money"), new(LogLevel.Error, "broken"), new LogEntry(LogLevel.Info, "你好\nline two")],
            capture.Entries);
        Assert.True(capture.Contains("broken"));
        Assert.False(capture.Contains("before"));
        capture.Clear();
        Assert.Empty(capture.Messages);
    }

    [Fact]
    public void A_removed_sink_gets_no_more_lines_and_the_others_still_do()
    {
        var log = new Log();
        var first = new List<string>();
        var second = new List<string>();
        // A named local function, because the same sink has to be given twice. Delegates made from
        // one local function over the same captured list compare equal, so RemoveSink finds what
        // AddSink stored; a second lambda with the same text would not match.
        void First(LogEntry e) => first.Add(e.Message);
        log.AddSink(First);
        log.AddSink(e => second.Add(e.Message));

        log.Info("a");
        log.RemoveSink(First);
        log.Info("b");

        Assert.Equal(["a"], first);
        Assert.Equal(["a", "b"], second);
    }

    [Fact]
    public void The_game_log_of_a_world_reaches_its_capture()
    {
        var t = new TestWorld();
        var capture = new LogCapture(t.World.Log);
        t.When("A.Start", r => r.World.Log.Info("level 3 loaded"));
        t.Spawn("A");

        t.Tick();

        Assert.Equal(["level 3 loaded"], capture.Messages);
    }

    /// <summary>
    /// Ping is no frame callback: it is reached through the zero-second Invoke below, so delayed
    /// calls are covered as well.
    /// </summary>
    public static TheoryData<string> Failures => ["Awake", "Start", "Update", "LateUpdate", "FixedUpdate", "Ping"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_component_exception_is_rethrown_when_asked_and_logged_otherwise(string where)
    {
        foreach (var rethrow in new[] { true, false })
        {
            var t = new TestWorld(throwOnComponentException: rethrow);
            var capture = new LogCapture(t.World.Log);
            t.When($"Bad.{where}", r => throw new InvalidOperationException($"failed in {where}"));
            // The steps sit in one function so that they can either be expected to throw or be run
            // to the end. Spawning belongs inside it because the Awake case already throws there,
            // and two frames are needed because an object gets no FixedUpdate in the frame that
            // starts it.
            void Run()
            {
                var bad = t.Spawn("Bad");
                bad.Invoke(bad.Ping, 0);
                t.Spawn("Good");
                t.Tick(2);
            }

            if (rethrow)
            {
                var thrown = Assert.Throws<ComponentException>(Run);
                Assert.IsType<InvalidOperationException>(thrown.InnerException);
                Assert.Contains("Bad", thrown.Message, StringComparison.Ordinal);
            }
            else
            {
                Run();
                Assert.NotEmpty(t.World.CaughtExceptions);
                Assert.All(t.World.CaughtExceptions, e => Assert.IsType<InvalidOperationException>(e));
                // One log line per caught exception: a failure is neither dropped nor reported
                // twice.
                Assert.Equal(t.World.CaughtExceptions.Count, capture.Entries.Count);
                Assert.All(capture.Entries, line =>
                {
                    Assert.Equal(LogLevel.Error, line.Level);
                    Assert.Contains($"failed in {where}", line.Message, StringComparison.Ordinal);
                    Assert.Contains("'Bad'", line.Message, StringComparison.Ordinal);
                });
                // Both frames reach the healthy object, although its neighbour failed.
                Assert.Equal(2, t.Calls.Count(c => c == "Good.Update"));
            }
        }
    }
}
