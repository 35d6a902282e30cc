using System.Diagnostics;
using System.Text.Json;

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
        var random = new Random(12);
        var level = 1;
        var killed = 0;
        var saved = false;
        for (var trial = 0; trial < Trials; trial++)
        {
            // every fourth run plays one level to its end, so the save moves on however slow the machine
            var toTheEnd = trial % 4 == 3;
            using var game = Start(save, trial, toTheEnd ? 1 : 40);

            // start-up alone takes about half a second, a foot-bath level about as long again
            var delay = toTheEnd ? 60_000 : random.Next(300, 2500);
            if (!game.WaitForExit(delay))
            {
                game.Kill();
                killed++;
            }

            game.WaitForExit();

            // a run killed before its first frame has written nothing yet; once written, the file stays
            if (!File.Exists(settings))
            {
                Assert.False(saved, $"trial {trial}: the settings file is gone");
                continue;
            }

            saved = true;
            Assert.Empty(Directory.GetFiles(save, "settings.json.corrupt-*"));
            Assert.True(Directory.GetFiles(save, "settings.json.*.tmp").Length <= 1, $"trial {trial}: temporary files pile up");
            var stored = ReadLevel(settings, trial);
            Assert.True(stored >= level, $"trial {trial} (killed after {delay} ms): the level went back from {level} to {stored}");
            level = stored;
        }

        Assert.True(killed >= Trials / 2, $"only {killed} of {Trials} runs were killed before they ended");
        Assert.True(level >= 1 + (Trials / 4), $"the save did not move on (level {level})");
    }

    private static Process Start(string save, int seed, int levels)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Parlour.dll"), "--headless", "--autoplay", "--levels", levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--save-dir", save, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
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
}
