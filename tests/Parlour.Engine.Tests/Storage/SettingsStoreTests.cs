/*
 * Exercises SettingsStore against real files in a temporary folder: values are set, saved and read
 * back through a second store opened on the same path. Other tests place a damaged, oversized or
 * blocked file first and check what the store keeps, what it sets aside and what it logs. All the
 * file-backed stores of a test share one log, whose entries the capture gathers, and one manual
 * clock, which fixes the time in the names of files set aside. The folder is deleted after each
 * test.
 */
using System.Text.Json;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;

namespace Parlour.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives every test
    /// its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parlour-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly LogCapture _capture;
    /// <summary>
    /// The fixed time makes the suffix of a file set aside predictable: 2025-01-02 03:04:05 becomes
    /// 20250102-030405.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2025, 1, 2, 3, 4, 5));

    public SettingsStoreTests() => _capture = new LogCapture(_log);

    /// <summary>
    /// The "nested" folder is not created up front, so a save has to create it; tests that write
    /// the file by hand must create it themselves.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "nested", "settings.json");

    public void Dispose()
    {
        // Some tests, such as the one for the in-memory store, never create the folder, and
        // deleting a missing folder would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Every call builds a store from what is on disk, so reading through a new one proves that a
    /// value was saved. Warnings from all calls gather in the same capture.
    /// </summary>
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
        // Sets a key a second time: the new value must win, but the key keeps its first place in
        // the file, ahead of first_login_time.
        store.SetInt("Level", 4);
        Assert.Equal(4, store.GetInt("Level"));
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        var reopened = Open();

        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal(-40, reopened.GetInt("Money"));
        Assert.Equal("12", reopened.GetString("number_text"));
        // The text "12" is not converted to 12; a value of the other kind gives the default, here
        // 0.
        Assert.Equal(0, reopened.GetInt("number_text"));
        Assert.Equal(7, reopened.GetInt("first_login_time", 7));
        Assert.Equal("none", reopened.GetString("Level", "none"));
        Assert.Equal("", reopened.GetString("missing"));
        // Parses the file directly, because the store's own getters could not show the order or
        // the JSON kind of what was written.
        using var file = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(
            ["Level", "first_login_time", "number_text", "Money"],
            file.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, file.RootElement.GetProperty("Level").ValueKind);
        Assert.Equal(JsonValueKind.String, file.RootElement.GetProperty("number_text").ValueKind);
        // The settings file must be the only one left, so a save leaves no temporary file behind.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));

        // a value of the other kind reads as the default, with one warning per key however often it is read
        reopened.GetInt("number_text");
        // One warning per key, in the order of the first mismatched reads. The read of "missing"
        // adds none, as an absent key is no mismatch.
        Assert.Equal(
            [
                "The setting \"number_text\" holds the text \"12\", not an integer; the default 0 is used.",
                "The setting \"first_login_time\" holds the text \"2025-01-02 03:04:05\", not an integer; the default 7 is used.",
                "The setting \"Level\" holds the integer 4, not a text; the default \"none\" is used.",
            ],
            _capture.Entries.Select(e => e.Message));
        Assert.All(_capture.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public void Save_writes_only_what_changed_and_deletions_persist()
    {
        var store = Open();
        // Nothing has been set, so this save must not even create the file.
        store.Save();
        Assert.False(File.Exists(FilePath));

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Moves the file's time back an hour, so that a rewrite would show even if it came within
        // the resolution of the file system's clock.
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));

        // Setting the value already held and deleting an absent key change nothing, so the store
        // must stay clean and the next save must leave the file time alone.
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

    /// <summary>
    /// Each row spoils the whole file: broken syntax, a root that is no object, a value that is
    /// neither text nor plain integer, or an unpaired surrogate in a key or value. The form 1e3 is
    /// refused although it equals 1000. Valid keys beside the bad one, such as "Level": 1, are not
    /// rescued.
    /// </summary>
    [Theory]
    [InlineData("{ \"Level\": 3, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Level\": 1.5 }")]
    [InlineData("{ \"Audio\": true }")]
    [InlineData("{ \"Audio\": null }")]
    [InlineData("{ \"Audio\": { \"x\": 1 } }")]
    [InlineData("{ \"Level\": 1, \"Money\": 5, \"x\": \"\\ud800\" }")]
    [InlineData("{ \"Level\": 1, \"x\\udfff\": 5 }")]
    [InlineData("{ \"Level\": \"a\\udc00\\ud800b\" }")]
    [InlineData("{ \"\\ud83d\": 1 }")]
    [InlineData("{ \"Level\": 1, \"Money\": 1e3 }")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var store = Open();

        var aside = FilePath + ".corrupt-20250102-030405";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        Assert.False(store.HasKey("Level") || store.HasKey("Audio") || store.HasKey("Money"));
        // A single warning names both the settings file and the copy set aside, so a reader of the
        // log can find the old content.
        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Message, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);

        // The store stays usable after the corrupt load: the new save creates a fresh settings
        // file and leaves the copy untouched.
        store.SetInt("Level", 2);
        store.Save();
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(2, Open().GetInt("Level"));
    }

    [Fact]
    public void A_file_too_large_for_progress_is_kept_aside_unread()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        using (var file = File.Create(FilePath))
        {
            // Extends the file to one byte over the limit without composing any content, the
            // smallest size that must be refused.
            file.SetLength(SettingsStore.MaxFileBytes + 1);
        }

        var store = Open();

        Assert.False(File.Exists(FilePath));
        Assert.Equal(SettingsStore.MaxFileBytes + 1, new FileInfo(FilePath + ".corrupt-20250102-030405").Length);
        Assert.Contains("larger than 16 MiB", Assert.Single(_capture.Entries).Message, StringComparison.Ordinal);
        Assert.False(store.HasKey("Level"));
    }

    /// <summary>
    /// The values lie above 2147483647, one below -2147483648, and beyond 64 bits as well. Unlike a
    /// fraction, an integer out of range costs only its own key, and the file is not set aside.
    /// </summary>
    [Theory]
    [InlineData("99999999999")]
    [InlineData("-2147483649")]
    [InlineData("123456789012345678901234567890")]
    public void An_integer_beyond_32_bits_drops_only_its_key(string money)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var content = $"{{ \"Level\": 7, \"Money\": {money}, \"scene_object\": \"Sofa_1,null/\" }}";
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal("Sofa_1,null/", store.GetString("scene_object"));
        Assert.False(store.HasKey("Money"));
        // Opening does not rewrite the file, so the dropped value is still on disk until a later
        // save.
        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.corrupt-*"));
        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"the value {money} of \"Money\"", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_save_is_reported_once_and_a_later_save_recovers()
    {
        // a folder where the settings file should be: the rename over it fails at every save
        Directory.CreateDirectory(FilePath);
        var store = Open();
        store.SetInt("Level", 2);
        store.Save();
        store.SetInt("Level", 3);
        store.Save();

        // Both saves failed, yet only one error is logged and the notice can be taken only once.
        // The store stays dirty, so the values are still waiting for a save that works.
        Assert.NotNull(store.SaveProblem);
        Assert.True(store.IsDirty);
        Assert.True(store.TakeSaveProblemNotice());
        Assert.False(store.TakeSaveProblemNotice());
        var error = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);
        // Only the blocking folder is left, so the failed saves have cleaned up their temporary
        // files.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(Path.GetDirectoryName(FilePath)!));

        // With the obstacle gone, the same store saves without a new change. That clears the
        // problem and writes 3, the latest value, not the 2 of the first failed save.
        Directory.Delete(FilePath);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.False(store.TakeSaveProblemNotice());
        Assert.Equal(3, Open().GetInt("Level"));
    }

    [Fact]
    public void A_folder_where_the_temporary_file_goes_does_not_stop_saving()
    {
        // Blocks the temporary file name built from this process's number with a folder. Saving
        // must succeed all the same and log nothing.
        Directory.CreateDirectory(FilePath + $".{Environment.ProcessId}.tmp");
        var store = Open();
        store.SetInt("Level", 4);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.Equal(4, Open().GetInt("Level"));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void Temporary_files_of_copies_no_longer_running_are_removed_at_open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The names differ only in the part before ".tmp": a number no running process is expected
        // to have, this process's own number with a counter, process 1, and a word that is no
        // process number.
        var stale = FilePath + ".999999999.tmp";
        var ownLeftover = FilePath + $".{Environment.ProcessId}-1.tmp";
        var running = FilePath + ".1.tmp";
        var unrelated = FilePath + ".backup.tmp";
        File.WriteAllText(stale, "{");
        File.WriteAllText(ownLeftover, "{");
        File.WriteAllText(running, "{");
        File.WriteAllText(unrelated, "{");

        Open();

        Assert.False(File.Exists(stale));

        // process 1 always runs: its file may be a save in progress
        Assert.True(File.Exists(running));
        Assert.True(File.Exists(unrelated));

        // the process opening the store is not saving yet, so a file under its own number is stale
        Assert.False(File.Exists(ownLeftover));
    }

    [Fact]
    public void A_folder_can_be_flushed_and_a_missing_one_says_so()
    {
        Directory.CreateDirectory(_folder);

        Assert.True(DirectorySync.Flush(_folder));
        // A missing folder is answered with false, not with an exception.
        Assert.False(DirectorySync.Flush(Path.Combine(_folder, "missing")));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_a_counter()
    {
        // The clock does not move between the two opens, so both corrupt files ask for the same
        // name. The second gets "-1" and must not overwrite the first.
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
        // Save clears the dirty mark although there is no file to write, so callers can treat this
        // store like one backed by a file.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Null(store.FilePath);
    }

    private string[] KeysInFile()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(FilePath));
        // The names are copied to an array before the method returns, because the document is
        // disposed then and a lazy query over it would fail.
        return file.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }
}
