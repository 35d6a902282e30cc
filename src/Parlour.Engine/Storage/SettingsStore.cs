using System.Globalization;
using System.Text;
using System.Text.Json;
using Parlour.Engine.Core;

namespace Parlour.Engine.Storage;

/// <summary>
/// The persistent key-value store of the player's progress: each key holds an int or a text.
/// Changes are kept in memory at once (a read right after a write sees it) and written to the
/// file by <see cref="Save"/>, which the frame loop calls at the end of each frame and at exit.
/// </summary>
/// <remarks>
/// The file is one JSON object in insertion order: ints are JSON integers and texts JSON strings,
/// so a key written as an int reads back as an int. It is replaced atomically (temporary file in
/// the same folder, flushed to disk, renamed over the old one). A file that cannot be read is kept
/// aside under a new name and reported in the log, and the store starts empty.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The largest settings file read; progress takes a few hundred bytes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly OrderedMap<string, Entry> _entries = new();
    private readonly string? _filePath;
    private readonly Log? _log;
    private readonly HashSet<string> _wrongKindWarned = new(StringComparer.Ordinal);
    private bool _saveFailing;
    private bool _saveProblemNoticed;
    private bool _detached;

    private SettingsStore(string? filePath, Log? log)
    {
        _filePath = filePath;
        _log = log;
    }

    /// <summary>Whether something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The file this store is saved to, or null for a store that lives only in memory.</summary>
    public string? FilePath => _filePath;

    /// <summary>A store that keeps everything in memory and never touches the disk.</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens the store saved at <paramref name="filePath"/>, creating its folder when missing. A
    /// missing file gives an empty store. A corrupt or unreadable file is renamed to
    /// <c>&lt;name&gt;.corrupt-yyyyMMdd-HHmmss</c> (by <paramref name="clock"/>), reported as a
    /// warning, and the store starts empty. Never throws for the file's content.
    /// </summary>
    public static SettingsStore Open(string filePath, Log log, IClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        var fullPath = Path.GetFullPath(filePath);
        var store = new SettingsStore(fullPath, log);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings folder for {fullPath} could not be created: {ex.Message}");
        }

        RemoveStaleTemporaries(fullPath);
        if (!File.Exists(fullPath))
        {
            return store;
        }

        string? problem;
        try
        {
            problem = new FileInfo(fullPath).Length > MaxFileBytes
                ? Fmt.Invariant($"it is larger than {MaxFileBytes / (1024 * 1024)} MiB")
                : store.Load(File.ReadAllText(fullPath, Encoding.UTF8));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        if (problem is not null)
        {
            store._entries.Clear();
            store.SetAside(fullPath, problem, clock);
        }

        return store;
    }

    /// <summary>The int stored under the key; the default when it is absent or holds a text (logged once per key).</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            return defaultValue;
        }

        if (entry.Text is not null)
        {
            WarnWrongKind(key, $"the text \"{entry.Text}\"", "an integer", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }

        return entry.Number;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old.Text is null && old.Number == value)
        {
            return;
        }

        _entries[key] = new Entry(value, null);
        IsDirty = true;
    }

    /// <summary>The text stored under the key; the default when it is absent or holds an int (logged once per key).</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            return defaultValue;
        }

        if (entry.Text is null)
        {
            WarnWrongKind(key, "the integer " + entry.Number.ToString(CultureInfo.InvariantCulture), "a text", $"\"{defaultValue}\"");
            return defaultValue;
        }

        return entry.Text;
    }

    // a hand-edited value of the wrong kind is ignored, but never silently
    private void WarnWrongKind(string key, string found, string expected, string fallback)
    {
        if (_wrongKindWarned.Add(key))
        {
            _log?.Warning($"The setting \"{key}\" holds {found}, not {expected}; the default {fallback} is used.");
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_entries.TryGetValue(key, out var old) && old.Text == value)
        {
            return;
        }

        _entries[key] = new Entry(0, value);
        IsDirty = true;
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the store to its file when something changed. A failed write is logged once (until a
    /// write succeeds again), leaves the old file as it was and is retried at the next save; while
    /// it fails, <see cref="SaveProblem"/> says why.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        if (_filePath is null)
        {
            IsDirty = false;
            return;
        }

        if (_detached)
        {
            IsDirty = false;
            SaveProblem ??= $"the unreadable settings file {_filePath} could not be moved aside, so it is not overwritten";
            return;
        }

        var temporary = "";
        try
        {
            var folder = Path.GetDirectoryName(_filePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            temporary = TemporaryPath(_filePath);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, _filePath, overwrite: true);

            // the rename lives in the folder: flush it too, or a power cut may bring back the old file
            if (!string.IsNullOrEmpty(folder))
            {
                DirectorySync.Flush(folder);
            }

            IsDirty = false;
            _saveFailing = false;
            SaveProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
            {
                _log?.Error($"The settings could not be saved to {_filePath}: {ex.Message}");
                _saveFailing = true;
                _saveProblemNoticed = false;
            }

            SaveProblem = ex.Message;
            if (temporary.Length > 0)
            {
                TryDelete(temporary);
            }
        }
    }

    /// <summary>Why the last save failed, or null when the progress is safely on disk (or needs no disk).</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// True once for each run of failing saves, so the player is told once that the progress cannot
    /// be saved, not at every frame.
    /// </summary>
    public bool TakeSaveProblemNotice()
    {
        if (SaveProblem is null || _saveProblemNoticed)
        {
            return false;
        }

        _saveProblemNoticed = true;
        return true;
    }

    /// <summary>
    /// A temporary file of this process next to the settings file: two copies of the game on one
    /// save folder never write into each other's temporary file.
    /// </summary>
    private static string TemporaryPath(string filePath)
    {
        var process = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        var path = $"{filePath}.{process}.tmp";
        for (var counter = 1; Directory.Exists(path); counter++)
        {
            // something left a folder where the temporary file goes: write beside it instead
            path = string.Create(CultureInfo.InvariantCulture, $"{filePath}.{process}-{counter}.tmp");
        }

        return path;
    }

    /// <summary>Removes temporary files that copies of the game killed mid-save left behind.</summary>
    private static void RemoveStaleTemporaries(string filePath)
    {
        var folder = Path.GetDirectoryName(filePath);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        var prefix = Path.GetFileName(filePath) + ".";
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(path)[prefix.Length..^".tmp".Length];
                var dash = middle.IndexOf('-', StringComparison.Ordinal);
                var process = dash >= 0 ? middle[..dash] : middle;
                if (int.TryParse(process, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && !IsRunning(id))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a folder that cannot be listed keeps its leftovers; saving reports its own faults
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// A store in memory filled from the text of a settings file (as <see cref="ToFileContent"/> or
    /// <see cref="ToCompactJson"/> wrote it); it never touches the disk.
    /// </summary>
    /// <param name="text">The JSON object.</param>
    /// <param name="problem">What is wrong with the text, when it cannot be read.</param>
    /// <returns>The store, or null when the text is not a settings object.</returns>
    public static SettingsStore? FromText(string text, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        var store = new SettingsStore(null, null);
        problem = store.Load(text);
        return problem is null ? store : null;
    }

    /// <summary>The bytes <see cref="Save"/> writes to the file for what the store holds now.</summary>
    public byte[] ToFileContent() => Serialize(indented: true);

    /// <summary>What the store holds now as JSON on one line (same keys, order and values as the file).</summary>
    public string ToCompactJson() => Encoding.UTF8.GetString(Serialize(indented: false)).TrimEnd('\n');

    private byte[] Serialize(bool indented = true)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in _entries)
            {
                if (entry.Text is null)
                {
                    writer.WriteNumber(key, entry.Number);
                }
                else
                {
                    writer.WriteString(key, entry.Text);
                }
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Fills the store from the file's text; answers what is wrong with it, or null.</summary>
    private string? Load(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            return "it is not valid JSON (" + ex.Message + ")";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "it does not hold a JSON object";
            }

            var dropped = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // an escaped lone surrogate ("\ud800") parses, but is no text at all
                if (!TryGetText(property, out var name))
                {
                    return "a key is not a valid text (it holds an unpaired surrogate escape)";
                }

                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String)
                {
                    if (!TryGetText(value, out var stored))
                    {
                        return $"the value of \"{name}\" is not a valid text (it holds an unpaired surrogate escape)";
                    }

                    _entries[name] = new Entry(0, stored);
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                {
                    _entries[name] = new Entry(number, null);
                }
                else if (value.ValueKind == JsonValueKind.Number && IsInteger(value))
                {
                    // one number too big for the store must not cost the player the rest of the progress
                    _entries.Remove(name);
                    dropped.Add($"The settings file {_filePath}: the value {value.GetRawText()} of \"{name}\" is not an integer from {int.MinValue} to {int.MaxValue}; \"{name}\" is dropped and its default is used.");
                }
                else
                {
                    return $"the value of \"{name}\" is neither an integer nor a text";
                }
            }

            // told only for a file that is kept: a corrupt one gets its own single warning
            foreach (var warning in dropped)
            {
                _log?.Warning(warning);
            }
        }

        return null;
    }

    /// <summary>Whether a JSON number is written as a whole number (no fraction, no exponent).</summary>
    private static bool IsInteger(JsonElement number)
    {
        var raw = number.GetRawText();
        return raw.Length > 0 && raw.AsSpan(raw[0] == '-' ? 1 : 0).IndexOfAnyExceptInRange('0', '9') < 0;
    }

    private static bool TryGetText(JsonProperty property, out string text)
    {
        var decoded = JsonRecordReader.TryGetName(property);
        text = decoded ?? "";
        return decoded is not null;
    }

    private static bool TryGetText(JsonElement value, out string text)
    {
        var decoded = JsonRecordReader.TryGetText(value);
        text = decoded ?? "";
        return decoded is not null;
    }

    private void SetAside(string path, string problem, IClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var counter = 1; File.Exists(aside) || Directory.Exists(aside); counter++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{counter}");
        }

        try
        {
            File.Move(path, aside);
            _log?.Warning($"The settings file {path} could not be read: {problem}. It was kept as {aside} and the game starts with default settings.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // never save over the only copy: keep this run's settings in memory instead
            _detached = true;
            _log?.Error($"The settings file {path} could not be read ({problem}) nor moved to {aside} ({ex.Message}); the game starts with default settings and does not save them this run.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a stale temporary file is replaced by the next save
        }
    }

    /// <summary>An int (when <see cref="Text"/> is null) or a text.</summary>
    private readonly record struct Entry(int Number, string? Text);
}
