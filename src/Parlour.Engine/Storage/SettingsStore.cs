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
    private readonly OrderedMap<string, Entry> _entries = new();
    private readonly string? _filePath;
    private readonly Log? _log;
    private bool _saveFailing;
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

        if (!File.Exists(fullPath))
        {
            return store;
        }

        string? problem;
        try
        {
            problem = store.Load(File.ReadAllText(fullPath, Encoding.UTF8));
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

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var entry) && entry.Text is null ? entry.Number : defaultValue;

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

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var entry) && entry.Text is not null ? entry.Text : defaultValue;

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
    /// write succeeds again), leaves the old file as it was and is retried at the next save.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        if (_filePath is null || _detached)
        {
            IsDirty = false;
            return;
        }

        var temporary = _filePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(_filePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, _filePath, overwrite: true);
            IsDirty = false;
            _saveFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
            {
                _log?.Error($"The settings could not be saved to {_filePath}: {ex.Message}");
                _saveFailing = true;
            }

            TryDelete(temporary);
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

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String)
                {
                    _entries[property.Name] = new Entry(0, value.GetString() ?? "");
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                {
                    _entries[property.Name] = new Entry(number, null);
                }
                else
                {
                    return $"the value of \"{property.Name}\" is neither an integer nor a text";
                }
            }
        }

        return null;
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
