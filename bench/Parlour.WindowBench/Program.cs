/*
 * Measures how fast an empty window loop runs and sets the game's recorded frame reports against
 * that figure. Main picks one of two modes by the first argument, and no state passes between
 * them: the fps that Bare prints has to be handed to Summary as BARE_FPS in a later run. Bare
 * opens a real window and times its loop, while Summary only reads JSON reports and prints a table
 * row per stage and a memory line per report.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace Parlour.WindowBench;

/// <summary>
/// The reference for the window figures and their summary:
/// <c>bare [--width W] [--height H] [--fps N] [--seconds S] [--frames N]</c> runs a bare Raylib-cs
/// window loop (clear and end drawing, the game's window flags) and prints its median fps;
/// <c>summary BARE_FPS REPORT...</c> prints each stage of the game's frame reports next to it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "bare")
        {
            return Bare(args[1..]);
        }

        // Needs the mode, the bare fps and at least one report; anything less falls through to the
        // usage text and exit code 2.
        if (args.Length > 2 && args[0] == "summary")
        {
            return Summary(double.Parse(args[1], CultureInfo.InvariantCulture), args[2..]);
        }

        Console.Error.WriteLine("usage: bare [--width W] [--height H] [--fps N] [--seconds S] [--frames N] | summary BARE_FPS REPORT...");
        return 2;
    }

    private static int Bare(string[] args)
    {
        // Takes the word after the first match of the name; a missing option, or one that ends the
        // line with no value, gives the fallback.
        int Arg(string name, int fallback)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
        }

        var width = Arg("--width", 540);
        var height = Arg("--height", 960);
        var fps = Arg("--fps", 0);
        var seconds = Arg("--seconds", 5);
        var frames = Arg("--frames", 0);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare");
        // With 0 Raylib adds no wait of its own, though vertical sync may still hold the loop to
        // the display's rate.
        Raylib.SetTargetFPS(fps);
        var times = new List<double>();
        var start = Stopwatch.GetTimestamp();
        var last = start;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 18, 16, 255));
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            // Runs from one EndDrawing to the next, so any wait for the screen or the cap counts
            // as frame time.
            times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            // A frame count above 0 overrides the time limit: --frames 100 --seconds 1 runs until
            // 100 frames are timed, however long that takes.
            if ((frames > 0 && times.Count >= frames) || (frames == 0 && Stopwatch.GetElapsedTime(start, now).TotalSeconds >= seconds))
            {
                break;
            }
        }

        Raylib.CloseWindow();
        times.Sort();
        // Takes the upper middle of an even count (index 2 of 4); a median of 16 ms prints as 62.5
        // fps.
        var median = times[times.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare frames={times.Count} fps={1000.0 / median:0.0}"));
        return 0;
    }

    private static int Summary(double bareFps, string[] reports)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"stage",-12} {"frames",7} {"fps",8} {"p95 ms",8} {"update",8} {"draw",8} {"present",8} {"cpu ms",8} {"÷ bare",8}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"bare loop",-12} {"",7} {bareFps,8:0.0}"));
        foreach (var path in reports)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var stage in doc.RootElement.GetProperty("stages").EnumerateArray())
            {
                var name = stage.GetProperty("stage").GetString();
                var fps = stage.GetProperty("fpsMedian").GetDouble();
                double P(string part, string key) => stage.GetProperty(part).GetProperty(key).GetDouble();
                // The last column is the stage's share of the bare speed: 60 fps against 240 gives
                // 0.250. Update, draw and present are separate medians, so they need not add up to
                // the frame time.
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{name,-12} {stage.GetProperty("frames").GetInt32(),7} {fps,8:0.0} {P("frame", "p95Ms"),8:0.00} {P("update", "p50Ms"),8:0.00} {P("draw", "p50Ms"),8:0.00} {P("present", "p50Ms"),8:0.00} {stage.GetProperty("cpuMsPerFrame").GetDouble(),8:0.0} {fps / bareFps,8:0.000}"));
            }

            var levels = doc.RootElement.GetProperty("levelStarts");
            var count = levels.GetArrayLength();
            if (count > 0)
            {
                // Drops marks past the end and repeats: 5 starts give 0, 2, 4, and 12 give 0, 10,
                // 6, 11, which is not in rising order.
                var marks = new[] { 0, 10, count / 2, count - 1 }.Where(i => i < count).Distinct();
                var line = string.Join(", ", marks.Select(i => string.Create(
                    CultureInfo.InvariantCulture,
                    $"#{i}: {levels[i].GetProperty("workingSetMb").GetDouble():0} MB (managed {levels[i].GetProperty("managedMb").GetDouble():0})")));
                var last = levels[count - 1].GetProperty("workingSetMb").GetDouble();
                var growth = last - levels[0].GetProperty("workingSetMb").GetDouble();

                // the first two starts still upload and paint the first level's pictures for the first time
                var warm = count > 3 ? $", {last - levels[2].GetProperty("workingSetMb").GetDouble():0} MB from the third" : "";

                // the collection that gives the last level's memory back at each start (absent in older reports)
                var release = levels.EnumerateArray().Select(l => l.TryGetProperty("releaseMs", out var ms) ? ms.GetDouble() : double.NaN).Where(ms => !double.IsNaN(ms)).Order().ToList();
                // The times are sorted ascending, so the last is the longest; with none recorded
                // this part of the line is left out.
                var pause = release.Count > 0 ? $"; release at a start {release[release.Count / 2]:0.0} ms median, {release[^1]:0.0} ms most" : "";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"working set at level starts over {count} starts: {line}; growth {growth:0} MB from the first{warm}{pause}"));
            }
        }

        return 0;
    }
}
