using System.Diagnostics;
using System.Text.Json;

namespace Parlour.Desktop.Host;

/// <summary>
/// Frame times of a window run, per stage of the level (hall, bracelet, bath bag, heating, massage,
/// …): each frame split into update (the game's tick without drawing), draw (building the frame)
/// and present (handing it to the screen, including any wait for the frame cap), plus the process's
/// working set at each level start. Written as JSON with <see cref="Write"/>; F3 shows the live
/// figures of the current stage.
/// </summary>
public sealed class FrameReport
{
    private readonly Dictionary<string, StageSamples> _stages = [];
    private readonly List<string> _order = [];
    private readonly List<LevelStart> _levels = [];

    /// <summary>Milliseconds from the process start to the first presented frame (0 until then).</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    public IReadOnlyList<LevelStart> Levels => _levels;

    private TimeSpan _lastCpu = Environment.CpuUsage.TotalTime;

    /// <summary>Adds one frame's times, in milliseconds, to a stage.</summary>
    public void Add(string stage, double updateMs, double drawMs, double presentMs)
    {
        // processor time of every thread of the process (the software rasteriser's included): on a
        // busy machine it varies far less than the wall-clock frame time
        var cpu = Environment.CpuUsage.TotalTime;
        var cpuMs = (cpu - _lastCpu).TotalMilliseconds;
        _lastCpu = cpu;
        if (!_stages.TryGetValue(stage, out var samples))
        {
            samples = new StageSamples();
            _stages.Add(stage, samples);
            _order.Add(stage);
        }

        samples.Update.Add(updateMs);
        samples.Draw.Add(drawMs);
        samples.Present.Add(presentMs);
        samples.Total.Add(updateMs + drawMs + presentMs);
        samples.CpuMs += cpuMs;
        if (Frames++ == 0)
        {
            FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }

    /// <summary>
    /// Notes that a level (a fresh play scene) starts now, with the working set at this moment and
    /// how long giving back the last level's memory took (<paramref name="releaseMs"/>).
    /// </summary>
    public void LevelStarted(int level, double releaseMs) =>
        _levels.Add(new LevelStart(level, Frames, WorkingSetMb(), GC.GetTotalMemory(false) / (1024.0 * 1024.0), releaseMs));

    public static double WorkingSetMb()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>The figures of a stage's last <paramref name="frames"/> frames (all when 0).</summary>
    public StageFigures? Figures(string stage, int frames = 0)
    {
        if (!_stages.TryGetValue(stage, out var s) || s.Total.Count == 0)
        {
            return null;
        }

        var from = frames > 0 ? Math.Max(0, s.Total.Count - frames) : 0;
        return new StageFigures(
            stage,
            s.Total.Count - from,
            Spread.Of(s.Total, from),
            Spread.Of(s.Update, from),
            Spread.Of(s.Draw, from),
            Spread.Of(s.Present, from),
            s.CpuMs / s.Total.Count);
    }

    /// <summary>Every stage's figures, in the order the stages were first seen.</summary>
    public IEnumerable<StageFigures> AllFigures()
    {
        foreach (var stage in _order)
        {
            if (Figures(stage) is { } figures)
            {
                yield return figures;
            }
        }
    }

    /// <summary>Writes the report as JSON (stages, level starts, first frame).</summary>
    public void Write(string path, int windowWidth, int windowHeight, int fpsCap)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("windowWidth", windowWidth);
        json.WriteNumber("windowHeight", windowHeight);
        json.WriteNumber("fpsCap", fpsCap);
        json.WriteNumber("frames", Frames);
        json.WriteNumber("firstFrameMs", Math.Round(FirstFrameMs, 1));
        json.WriteStartArray("stages");
        foreach (var f in AllFigures())
        {
            json.WriteStartObject();
            json.WriteString("stage", f.Stage);
            json.WriteNumber("frames", f.Frames);
            json.WriteNumber("fpsMedian", Math.Round(f.FpsMedian, 1));
            json.WriteNumber("cpuMsPerFrame", Math.Round(f.CpuMsPerFrame, 2));
            WriteSpread(json, "frame", f.Total);
            WriteSpread(json, "update", f.Update);
            WriteSpread(json, "draw", f.Draw);
            WriteSpread(json, "present", f.Present);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartArray("levelStarts");
        foreach (var level in _levels)
        {
            json.WriteStartObject();
            json.WriteNumber("level", level.Level);
            json.WriteNumber("frame", level.Frame);
            json.WriteNumber("workingSetMb", Math.Round(level.WorkingSetMb, 1));
            json.WriteNumber("managedMb", Math.Round(level.ManagedMb, 1));
            json.WriteNumber("releaseMs", Math.Round(level.ReleaseMs, 2));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteSpread(Utf8JsonWriter json, string name, Spread s)
    {
        json.WriteStartObject(name);
        json.WriteNumber("meanMs", Math.Round(s.Mean, 3));
        json.WriteNumber("p50Ms", Math.Round(s.P50, 3));
        json.WriteNumber("p95Ms", Math.Round(s.P95, 3));
        json.WriteNumber("p99Ms", Math.Round(s.P99, 3));
        json.WriteEndObject();
    }

    private sealed class StageSamples
    {
        public List<double> Update { get; } = [];

        public List<double> Draw { get; } = [];

        public List<double> Present { get; } = [];

        public List<double> Total { get; } = [];

        public double CpuMs { get; set; }
    }

    /// <summary>A level start: the stored level, the frame, the working set, the managed heap in use and the time its memory release took.</summary>
    public readonly record struct LevelStart(int Level, int Frame, double WorkingSetMb, double ManagedMb, double ReleaseMs);

    /// <summary>A stage's frame figures; <c>CpuMsPerFrame</c> is the whole process's processor time per frame over all its frames.</summary>
    public sealed record StageFigures(string Stage, int Frames, Spread Total, Spread Update, Spread Draw, Spread Present, double CpuMsPerFrame)
    {
        /// <summary>Frames per second of the median frame.</summary>
        public double FpsMedian => Total.P50 > 0 ? 1000.0 / Total.P50 : 0;
    }

    /// <summary>Mean and percentiles (nearest rank) of a run of times.</summary>
    public readonly record struct Spread(double Mean, double P50, double P95, double P99)
    {
        public static Spread Of(List<double> values, int from)
        {
            var count = values.Count - from;
            if (count <= 0)
            {
                return default;
            }

            var sorted = values.GetRange(from, count);
            sorted.Sort();
            return new Spread(sorted.Average(), Rank(sorted, 0.50), Rank(sorted, 0.95), Rank(sorted, 0.99));
        }

        private static double Rank(List<double> sorted, double p) =>
            sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
