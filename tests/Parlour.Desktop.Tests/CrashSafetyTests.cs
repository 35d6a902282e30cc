using System.Diagnostics;
using System.Text.Json;
using Parlour.Game.Data;

namespace Parlour.Desktop.Tests;

/// <summary>
/// The game killed outright (kill -9) at random moments while it plays and saves: its settings file
/// must always parse and its progress must never go backwards.
/// </summary>
public class CrashSafetyTests
{
    private const int Trials = 12;

    [Fact]
    public void A_game_killed_at_random_moments_never_loses_or_corrupts_its_save()
    {
        var save = GameProcess.TempDir();
        var settings = Path.Combine(save, "settings.json");
        var kinds = DataManager.ParseObject<GameData>(DataManager.ReadEmbeddedText("game_data")!, "game_data").globalLevelDatas;
        var random = new Random(12);
        var level = 1;
        var killed = 0;
        for (var trial = 0; trial < Trials; trial++)
        {
            using var game = Start(save, trial);

            // start-up alone takes about half a second, a foot-bath level about as long again
            var delay = random.Next(300, 2500);
            if (!game.WaitForExit(delay))
            {
                game.Kill();
                killed++;
            }

            game.WaitForExit();

            Assert.True(File.Exists(settings), $"trial {trial}: the settings file is gone");
            Assert.Empty(Directory.GetFiles(save, "settings.json.corrupt-*"));
            Assert.True(Directory.GetFiles(save, "settings.json.*.tmp").Length <= 1, $"trial {trial}: temporary files pile up");
            var stored = ReadLevel(settings, trial);
            Assert.True(stored >= level, $"trial {trial} (killed after {delay} ms): the level went back from {level} to {stored}");
            level = stored;

            // the bot plays foot-bath levels only: past any other kind, as a player would be
            while (kinds[(level - 1) % kinds.Length].type != G.FOOTBATHBAG)
            {
                level++;
                WriteLevel(settings, level);
            }
        }

        Assert.True(killed >= Trials / 2, $"only {killed} of {Trials} runs were killed before they ended");
        Assert.True(level > 2, "the save never changed");
    }

    private static Process Start(string save, int seed)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Parlour.dll"), "--headless", "--autoplay", "--levels", "40", "--save-dir", save, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The stored level; the file must be one JSON object of ints and texts.</summary>
    private static int ReadLevel(string settings, int trial)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            Assert.True(property.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String, $"trial {trial}: {property.Name} is {property.Value.ValueKind}");
        }

        return document.RootElement.TryGetProperty("Level", out var level) ? level.GetInt32() : 1;
    }

    private static void WriteLevel(string settings, int level)
    {
        var members = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(settings))!;
        members["Level"] = JsonSerializer.SerializeToElement(level);
        File.WriteAllText(settings, JsonSerializer.Serialize(members));
    }
}
