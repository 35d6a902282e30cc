namespace Parlour.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The debug log. Log lines are part of the game's behaviour, so every line goes to the sinks
/// attached here (tests capture them; the desktop host writes them to the console and a file).
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogEntry>> _sinks = [];

    /// <summary>Attaches a sink that receives every later line.</summary>
    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    /// <summary>Removes a sink attached earlier.</summary>
    public void RemoveSink(Action<LogEntry> sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        for (var i = 0; i < _sinks.Count; i++)
        {
            _sinks[i](entry);
        }
    }
}

/// <summary>A sink that keeps every line in memory, for tests and diagnostics.</summary>
public sealed class LogCapture
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture(Log log) => log.AddSink(_entries.Add);

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages => _entries.Select(e => e.Message);

    public bool Contains(string message) => _entries.Any(e => e.Message == message);

    public void Clear() => _entries.Clear();
}
