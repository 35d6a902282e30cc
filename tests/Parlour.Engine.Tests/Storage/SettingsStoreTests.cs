using System.Text.Json;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;

namespace Parlour.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parlour-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly LogCapture _capture;
    private readonly ManualClock _clock = new(new DateTime(2025, 1, 2, 3, 4, 5));

    public SettingsStoreTests() => _capture = new LogCapture(_log);

    private string FilePath => Path.Combine(_folder, "nested", "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private SettingsStore Open() => SettingsStore.Open(FilePath, _log, _clock);

    [Fact]
    public void Values_keep_their_kind_and_order_across_a_reopen()
    {
        var store = Open();
        Assert.False(store.IsDirty);
        store.SetInt("Level", 3);
        store.SetString("first_login_time", "2025-01-02 03:04:05");
        store.SetString("number_text", "12");
        store.SetInt("Money", -40);
        store.SetInt("Level", 4);
        Assert.Equal(4, store.GetInt("Level"));
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        var reopened = Open();

        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal(-40, reopened.GetInt("Money"));
        Assert.Equal("12", reopened.GetString("number_text"));
        Assert.Equal(0, reopened.GetInt("number_text"));
        Assert.Equal(7, reopened.GetInt("first_login_time", 7));
        Assert.Equal("none", reopened.GetString("Level", "none"));
        Assert.Equal("", reopened.GetString("missing"));
        using var file = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(
            ["Level", "first_login_time", "number_text", "Money"],
            file.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, file.RootElement.GetProperty("Level").ValueKind);
        Assert.Equal(JsonValueKind.String, file.RootElement.GetProperty("number_text").ValueKind);
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void Save_writes_only_what_changed_and_deletions_persist()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(FilePath));

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        var written = File.GetLastWriteTimeUtc(FilePath);
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));

        store.SetInt("a", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);
        store.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        store.Save();
        Assert.Equal(["b"], KeysInFile());

        store.DeleteAll();
        store.Save();
        Assert.Empty(KeysInFile());
    }

    [Theory]
    [InlineData("{ \"Level\": 3, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Level\": 1.5 }")]
    [InlineData("{ \"Audio\": true }")]
    [InlineData("{ \"Audio\": null }")]
    [InlineData("{ \"Audio\": { \"x\": 1 } }")]
    [InlineData("{ \"Money\": 9999999999 }")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var store = Open();

        var aside = FilePath + ".corrupt-20250102-030405";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        Assert.False(store.HasKey("Level") || store.HasKey("Audio") || store.HasKey("Money"));
        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Message, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);

        store.SetInt("Level", 2);
        store.Save();
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(2, Open().GetInt("Level"));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_a_counter()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "first");
        Open();
        File.WriteAllText(FilePath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt-20250102-030405"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt-20250102-030405-1"));
    }

    [Fact]
    public void The_in_memory_store_reads_its_writes_and_never_touches_disk()
    {
        var store = SettingsStore.InMemory();
        store.SetString("k", "v");
        Assert.Equal("v", store.GetString("k"));
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Null(store.FilePath);
    }

    private string[] KeysInFile()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(FilePath));
        return file.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }
}
