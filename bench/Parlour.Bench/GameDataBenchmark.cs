using BenchmarkDotNet.Attributes;
using Parlour.Game.Data;

namespace Parlour.Bench;

/// <summary>Reading the shipped game data file and building its maps, as every level load does.</summary>
[MemoryDiagnoser]
public class GameDataBenchmark
{
    private string _json = "";

    [GlobalSetup]
    public void Setup() => _json = DataManager.ReadEmbeddedText(DataCenter.GAME_DATA) ?? throw new InvalidOperationException("no game data");

    [Benchmark(Description = "load game data")]
    public GameData Load()
    {
        var data = DataManager.ParseObject<GameData>(_json, DataCenter.GAME_DATA);
        data.Init();
        return data;
    }
}
