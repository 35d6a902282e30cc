using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Parlour.Game.Data;

namespace Parlour.Desktop.Host;

/// <summary>`--check-data PATH`: lists every problem of a game data file.</summary>
public static partial class CheckDataCommand
{
    /// <summary>The largest data file checked; the shipped one takes a few kilobytes.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        if (ReadLimited(path, out var problem) is not { } json)
        {
            errors.WriteLine($"{path}: cannot read the file: {problem}");
            return 1;
        }

        var problems = GameDataChecker.Check(json);
        if (problems.Count == 0)
        {
            output.WriteLine($"{path}: no problems found");
            return 0;
        }

        foreach (var found in problems)
        {
            output.WriteLine($"{path}: {found.JsonPath}: {found.Message}");
        }

        output.WriteLine($"{path}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")} found");
        return 1;
    }

    /// <summary>
    /// The file's text, read up to the size limit, or null with the reason. A folder, a pipe or an
    /// endless device is refused rather than waited for or read until memory runs out.
    /// </summary>
    internal static string? ReadLimited(string path, out string problem)
    {
        problem = "";
        try
        {
            if (path.Length == 0)
            {
                problem = "no file name was given";
                return null;
            }

            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return null;
            }

            using var stream = OpenWithoutWaiting(path);
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file (a pipe or a socket)";
                return null;
            }

            var buffer = new byte[Math.Min(MaxFileBytes + 1L, Math.Max(stream.Length, 0) + 1)];
            var filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (filled > MaxFileBytes)
                    {
                        problem = $"it is larger than {MaxFileBytes / (1024 * 1024)} MiB";
                        return null;
                    }

                    // a device reports no length: grow as it goes, up to the limit
                    Array.Resize(ref buffer, (int)Math.Min(MaxFileBytes + 1L, buffer.Length * 2L + 4096));
                }

                var read = stream.Read(buffer, filled, buffer.Length - filled);
                if (read == 0)
                {
                    break;
                }

                filled += read;
            }

            return DecodeText(buffer.AsSpan(0, filled));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    // the same decoding as reading the whole file as UTF-8 text, byte-order mark included
    private static string DecodeText(ReadOnlySpan<byte> bytes)
    {
        var bom = Encoding.UTF8.Preamble;
        return Encoding.UTF8.GetString(bytes.StartsWith(bom) ? bytes[bom.Length..] : bytes);
    }

    /// <summary>Opens for reading; on Linux a pipe without a writer opens at once instead of waiting for one.</summary>
    private static FileStream OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        const int ReadOnly = 0;
        const int NonBlocking = 0x800;
        const int CloseOnExec = 0x80000;
        var descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            // the usual exception for the path (not found, access denied), or the system's own reason
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            throw new IOException(Marshal.GetLastPInvokeErrorMessage());
        }

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
