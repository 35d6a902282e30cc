namespace Parlour.Desktop.Host;

/// <summary>Where saves, logs and screenshots live.</summary>
public static class SavePaths
{
    /// <summary>Environment variable that overrides the save folder.</summary>
    public const string SaveDirVariable = "PARLOUR_SAVE_DIR";

    /// <summary>
    /// The save folder: the command-line option, else the environment variable, else the user's data
    /// folder (XDG data home on Linux, the application-data folder elsewhere) plus "parlour".
    /// </summary>
    public static string Resolve(string? option)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(SaveDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var dataHome = string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg;
            return Path.Combine(dataHome, "parlour");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Parlour");
    }

    /// <summary>
    /// Makes sure the save folder can hold the game's files: it exists or can be made, and a file can be
    /// written into it. Answers null when it can, or the reason it cannot, for one line to the player.
    /// </summary>
    public static string? Problem(string saveDir)
    {
        try
        {
            if (File.Exists(saveDir))
            {
                return "it is a file, not a folder";
            }

            Directory.CreateDirectory(saveDir);
            var probe = Path.Combine(saveDir, $".parlour-write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "it cannot be made or written: " + e.Message;
        }
    }

    public static string SettingsFile(string saveDir) => Path.Combine(saveDir, "settings.json");

    public static string LogFile(string saveDir) => Path.Combine(saveDir, "parlour.log");
}
