/*
 * Registers one sink on the log that formats each entry once and sends it to the console, if
 * echoing, and to the file. Dispose it after the last entry is logged, since the sink stays
 * registered.
 */
using System.Text;
using Parlour.Engine.Core;

namespace Parlour.Desktop.Host;

/// <summary>Writes the game's log to the console and to a log file in the save folder.</summary>
public sealed class LogSinks : IDisposable
{
    /// <summary>
    /// Null when the file could not be opened; the run then goes on without one.
    /// </summary>
    private readonly StreamWriter? _file;

    public LogSinks(Log log, string logFilePath, bool echoToConsole = true)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(logFilePath)!);
            // Each run overwrites the previous log; AutoFlush hands every line to the system at
            // once, so a crash loses none.
            _file = new StreamWriter(logFilePath, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"cannot write the log file {logFilePath}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"cannot write the log file {logFilePath}: {e.Message}");
        }

        log.AddSink(entry =>
        {
            var line = $"[{Prefix(entry.Level)}] {entry.Message}";
            // Warnings go to standard output with the rest.
            if (echoToConsole)
            {
                (entry.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }

            // Only the file gets the time, as in "12:00:00.000 [warn] text".
            _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        });
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };

    public void Dispose() => _file?.Dispose();
}
