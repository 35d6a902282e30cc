using CsCheck;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;

namespace Parlour.Engine.Tests.Storage;

/// <summary>
/// Whatever a settings file holds, opening it ends in a good load or in the corrupt-file path (set
/// aside intact, defaults), never in an exception, and the progress can be saved afterwards.
/// </summary>
public sealed class SettingsStoreFuzzTests : IDisposable
{
    /// <summary>Generated inputs per run; seeded, so a failure names an input that can be replayed.</summary>
    private const int Inputs = 3000;

    private const ulong Seed = 0x5EED_0012;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parlour-settings-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(new DateTime(2025, 1, 2, 3, 4, 5));

    public SettingsStoreFuzzTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Corpus => [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Storage", "Corpus"), "*.json").Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(Corpus))]
    public void Each_file_of_the_corpus_loads_or_is_set_aside(string name)
    {
        var content = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Storage", "Corpus", name));
        OpensSoundly(content);
    }

    [Fact]
    public void Generated_and_mutated_files_load_or_are_set_aside()
    {
        var corpus = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Storage", "Corpus"), "*.json").Select(File.ReadAllText).ToArray();
        var inputs = Gen.Frequency(
            (4, JsonText.Object(depth: 3)),
            (4, JsonText.Mutated(corpus)),
            (1, JsonText.Noise));
        var pcg = new PCG(1, Seed);
        for (var i = 0; i < Inputs; i++)
        {
            var content = inputs.Generate(pcg, null, out _);
            try
            {
                OpensSoundly(content);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"input {i} of seed {Seed:X} failed: {Escape(content)}", e);
            }
        }
    }

    /// <summary>Opens the content as the settings file and checks the outcome; clears the folder after.</summary>
    private void OpensSoundly(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new Log();
        var capture = new LogCapture(log);

        var store = SettingsStore.Open(FilePath, log, _clock);

        var aside = Directory.GetFiles(_folder, "settings.json.corrupt-*");
        if (aside.Length == 0)
        {
            // a good load: the file stays, and only single bad keys were dropped, each with a warning
            Assert.Equal(content, File.ReadAllText(FilePath));
            Assert.All(capture.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        }
        else
        {
            // the corrupt-file path: the file kept intact, the store empty, one warning
            Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
            Assert.False(File.Exists(FilePath));
            Assert.False(store.HasKey("Level") || store.HasKey("Money"));
            Assert.Equal(LogLevel.Warning, Assert.Single(capture.Entries).Level);
        }

        // whatever was read, the progress goes on being saved
        store.SetInt("Level", 1234567);
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal(1234567, SettingsStore.Open(FilePath, new Log(), _clock).GetInt("Level"));

        foreach (var file in Directory.GetFiles(_folder))
        {
            File.Delete(file);
        }
    }

    private static string Escape(string text) =>
        string.Concat(text.Select(c => c is >= ' ' and <= '~' ? c.ToString() : $"\\u{(int)c:x4}"));
}
