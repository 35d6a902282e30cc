/*
 * Starts Parlour.dll from the test output directory through dotnet, blocks until it exits and
 * returns the exit code with the text of both streams. TempDir supplies a new, uniquely named
 * directory, which lets runs keep their saves apart.
 */
using System.Diagnostics;

namespace Parlour.Desktop.Tests;

/// <summary>Runs the built game program as its own process, the way a player or a script starts it.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> args, Action<ProcessStartInfo>? configure = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Parlour.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // Called after the defaults and arguments are set and before the start, so a caller can
        // still override them.
        configure?.Invoke(info);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // Both streams are drained while the process runs. Otherwise a full pipe could block the
        // child, and the wait below would end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "parlour-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
