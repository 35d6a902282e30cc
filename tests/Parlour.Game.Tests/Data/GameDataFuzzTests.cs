using System.Reflection;
using CsCheck;
using Parlour.Engine.Storage;
using Parlour.Engine.Tests.Storage;
using Parlour.Game.Data;

namespace Parlour.Game.Tests.Data;

/// <summary>
/// Whatever a game data file holds, the checker lists its problems and the game's own read either
/// succeeds or reports a data fault: never another exception, and never a clean check of a file the
/// game cannot read.
/// </summary>
public class GameDataFuzzTests
{
    /// <summary>Generated inputs per run; seeded, so a failure names an input that can be replayed.</summary>
    private const int Inputs = 4000;

    private const ulong Seed = 0xDA7A_0012;

    private static string CorpusFolder => Path.Combine(AppContext.BaseDirectory, "Data", "Corpus");

    public static TheoryData<string> Corpus => [.. Directory.GetFiles(CorpusFolder, "*.json").Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(Corpus))]
    public void Each_file_of_the_corpus_is_read_or_listed_with_its_faults(string name)
    {
        var json = File.ReadAllText(Path.Combine(CorpusFolder, name));

        var problems = ReadsSoundly(json);

        // the corpus holds one clean file; every other one is there for a fault the checker must name
        Assert.Equal(name == "clean.json", problems.Count == 0);
    }

    [Fact]
    public void Generated_and_mutated_data_files_are_read_or_listed_with_their_faults()
    {
        var seeds = Directory.GetFiles(CorpusFolder, "*.json").Select(File.ReadAllText).Append(ShippedGameData.Text).ToArray();
        var inputs = Gen.Frequency(
            (4, SchemaShaped(depth: 3)),
            (4, JsonText.Mutated(seeds)),
            (1, JsonText.Object(depth: 3)),
            (1, JsonText.Noise));
        var pcg = new PCG(1, Seed);
        for (var i = 0; i < Inputs; i++)
        {
            var json = inputs.Generate(pcg, null, out _);
            try
            {
                ReadsSoundly(json);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"input {i} of seed {Seed:X} failed: {json}", e);
            }
        }
    }

    private static IReadOnlyList<DataProblem> ReadsSoundly(string json)
    {
        var problems = GameDataChecker.Check(json);
        Assert.All(problems, p => Assert.StartsWith("$", p.JsonPath, StringComparison.Ordinal));

        GameData? data = null;
        try
        {
            data = DataManager.ParseObject<GameData>(json, "game_data");
        }
        catch (DataFileException)
        {
            Assert.NotEmpty(problems);
        }

        data?.Init();
        return problems;
    }

    /// <summary>Every field name of the game data records, so generated objects hit the reader's real fields.</summary>
    private static readonly string[] s_fieldNames = [.. RecordTypes(typeof(GameData)).SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)).Select(f => f.Name).Distinct()];

    private static IEnumerable<Type> RecordTypes(Type root)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>([root]);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var element = field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType;
                if (element.IsClass && element != typeof(string) && element.Namespace == typeof(GameData).Namespace)
                {
                    pending.Push(element);
                }
            }
        }

        return seen;
    }

    /// <summary>An object keyed mostly by real field names, holding records, arrays of records and awkward values.</summary>
    private static Gen<string> SchemaShaped(int depth)
    {
        var key = Gen.Frequency((5, Gen.OneOf(s_fieldNames)), (1, JsonText.StringBody));
        var value = depth <= 0
            ? JsonText.Value(1)
            : Gen.Frequency(
                (3, JsonText.Value(1)),
                (2, SchemaShaped(depth - 1)),
                (2, SchemaShaped(depth - 1).Array[0, 4].Select(items => "[" + string.Join(", ", items) + "]")));
        return Gen.Select(key, value, (k, v) => "\"" + k + "\": " + v).Array[0, 8]
            .Select(members => "{ " + string.Join(", ", members) + " }");
    }
}
