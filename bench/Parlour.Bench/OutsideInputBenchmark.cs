using BenchmarkDotNet.Attributes;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Data;

namespace Parlour.Bench;

/// <summary>
/// The readers of outside input on their worst inputs: the data checker on files with a problem in
/// every level entry (its time should grow in step with the count), and the settings store on a
/// file it must set aside and on a large good one. These are the bounds the fuzz tests stay within.
/// </summary>
[MemoryDiagnoser]
public class OutsideInputBenchmark
{
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 1));
    private string _wronglyTyped = "";
    private string _folder = "";
    private string _manyKeys = "";

    /// <summary>Level entries that are all of the wrong type.</summary>
    [Params(10_000, 30_000, 100_000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _wronglyTyped = "{ \"globalLevelDatas\": [" + string.Join(", ", Enumerable.Repeat("\"x\"", Entries)) + "] }";
        _manyKeys = "{ " + string.Join(", ", Enumerable.Range(0, Entries).Select(i => $"\"key{i}\": {i}")) + " }";
        _folder = Path.Combine(Path.GetTempPath(), "parlour-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "check a data file with a fault in every level entry")]
    public int CheckWronglyTyped() => GameDataChecker.Check(_wronglyTyped).Count;

    [Benchmark(Description = "open a settings file of many good keys")]
    public bool OpenManyKeys() => Open(_manyKeys).HasKey("key0");

    [Benchmark(Description = "open a settings file that is set aside")]
    public bool OpenCorrupt() => Open("{ \"Level\": 1, \"x\": \"\\ud800\" }").HasKey("Level");

    private SettingsStore Open(string content)
    {
        foreach (var file in Directory.GetFiles(_folder))
        {
            File.Delete(file);
        }

        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, content);
        return SettingsStore.Open(path, new Log(), _clock);
    }
}
