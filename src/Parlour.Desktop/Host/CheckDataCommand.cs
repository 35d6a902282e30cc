using Parlour.Game.Data;

namespace Parlour.Desktop.Host;

/// <summary>`--check-data PATH`: lists every problem of a game data file.</summary>
public static class CheckDataCommand
{
    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{path}: cannot read the file: {e.Message}");
            return 1;
        }

        var problems = GameDataChecker.Check(json);
        if (problems.Count == 0)
        {
            output.WriteLine($"{path}: no problems found");
            return 0;
        }

        foreach (var problem in problems)
        {
            output.WriteLine($"{path}: {problem.JsonPath}: {problem.Message}");
        }

        output.WriteLine($"{path}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")} found");
        return 1;
    }
}
