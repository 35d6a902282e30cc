using System.Reflection;
using System.Runtime.InteropServices;

namespace Parlour.Desktop.Host;

/// <summary>Which build of the game this is: its version (with the source revision when known) and system.</summary>
public static class BuildInfo
{
    /// <summary>The version as <c>--version</c> prints it, e.g. <c>0.1.0+5f3e…</c>.</summary>
    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildInfo).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>The first line of every log: the game, its version and the system it runs on.</summary>
    public static string Banner => $"Parlour {Version} ({RuntimeInformation.RuntimeIdentifier})";
}
