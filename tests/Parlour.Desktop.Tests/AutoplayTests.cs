/*
 * Runs the desktop game as a headless process and judges it from outside, by its exit code, its
 * printed text and the settings.json left in the save directory. The play tests first prepare a
 * temporary save directory, seeded with a level or left empty, then let the bot play a fixed
 * number of levels with a fixed seed. The result line supplies kind, stars and pay, while the
 * stored level proves that progress was saved. The last test covers argument checking instead.
 */
using System.Globalization;

namespace Parlour.Desktop.Tests;

public class AutoplayTests
{
    [Fact]
    public void An_autoplay_run_leaves_a_technician_level_through_its_panel_and_stores_the_next_level()
    {
        var save = GameProcess.TempDir();
        // Must be written before the process starts, so that the run begins at level 9 rather than
        // at a fresh save's first level.
        File.WriteAllText(Path.Combine(save, "settings.json"), """{"Level": 9, "first_login": 1}""");

        var result = GameProcess.Run(["--headless", "--autoplay", "--levels", "1", "--save-dir", save, "--seed", "5"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("level=9 kind=technicianLevels stars=0 paid=0 money=0", result.Output);
        Assert.Contains("\"Level\": 10", File.ReadAllText(Path.Combine(save, "settings.json")));
    }

    [Fact]
    public void From_a_fresh_save_the_bot_plays_the_first_two_foot_bath_levels_well()
    {
        var save = GameProcess.TempDir();

        var result = GameProcess.Run(["--headless", "--autoplay", "--levels", "2", "--save-dir", save, "--seed", "5"]);

        Assert.Equal(0, result.ExitCode);
        // Keeps just the result lines, told from other output by "kind="; trimming also drops a
        // carriage return left by the split on '\n'.
        var lines = result.Output.Split('\n').Select(l => l.Trim()).Where(l => l.Contains("kind=", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        for (var i = 0; i < 2; i++)
        {
            // Cuts off whatever precedes "level=", then turns "level=1 kind=footBathBag" into
            // level → 1 and kind → footBathBag. Every token after that point needs an '=' and a
            // key of its own, or building the dictionary throws.
            var fields = lines[i][lines[i].IndexOf("level=", StringComparison.Ordinal)..].Split(' ')
                .Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), fields["level"]);
            Assert.Equal("footBathBag", fields["kind"]);
            Assert.True(int.Parse(fields["stars"], System.Globalization.CultureInfo.InvariantCulture) >= 3, lines[i]);
            Assert.True(int.Parse(fields["paid"], System.Globalization.CultureInfo.InvariantCulture) > 0, lines[i]);
        }

        // Two levels played from level 1 leave level 3 as the next one.
        Assert.Contains("\"Level\": 3", File.ReadAllText(Path.Combine(save, "settings.json")));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_head_massage_level_plays_to_a_three_star_bill_and_stores_the_next_level(int level)
    {
        var save = GameProcess.TempDir();
        // With the $$ prefix only doubled braces interpolate, so the single ones stay as JSON.
        File.WriteAllText(Path.Combine(save, "settings.json"), $$"""{"Level": {{level}}, "first_login": 1}""");

        var result = GameProcess.Run(["--headless", "--autoplay", "--levels", "1", "--save-dir", save, "--seed", "5"]);

        Assert.Equal(0, result.ExitCode);
        var line = result.Output.Split('\n').Select(l => l.Trim()).Single(l => l.Contains("kind=", StringComparison.Ordinal));
        // The space after "stars=3" ends the value, so a longer number cannot match.
        Assert.Contains($"level={level} kind=headMassage stars=3 ", line, StringComparison.Ordinal);
        // Skips the five characters of "paid=" and reads up to the next space.
        var paid = int.Parse(line[(line.IndexOf("paid=", StringComparison.Ordinal) + 5)..].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.True(paid > 0, line);
        Assert.Contains($"\"Level\": {level + 1}", File.ReadAllText(Path.Combine(save, "settings.json")));
    }

    [Theory]
    [InlineData(5, "1")]
    [InlineData(11, "2")]
    [InlineData(16, "3")]
    public void A_sorting_level_plays_to_its_task_panel_and_pays(int level, string seed)
    {
        // the first cabinet, work-box and shoe-box levels, from a save at that level
        var save = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(save, "settings.json"), $$"""{"Level": {{level}}, "first_login": 1}""");

        var result = GameProcess.Run(["--headless", "--autoplay", "--levels", "1", "--save-dir", save, "--seed", seed]);

        Assert.Equal(0, result.ExitCode);
        var line = result.Output.Split('\n').Single(l => l.Contains("level=", StringComparison.Ordinal));
        Assert.Contains($"level={level} kind=littlePlay stars=0 paid=", line, StringComparison.Ordinal);
        // Reads to the end of the line, so money has to be the last field.
        var money = int.Parse(line[(line.LastIndexOf("money=", StringComparison.Ordinal) + 6)..].Trim(), CultureInfo.InvariantCulture);
        Assert.True(money > 0, line);
        Assert.Contains($"\"Level\": {level + 1}", File.ReadAllText(Path.Combine(save, "settings.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first case gives a count without --autoplay, the second a negative count; both must end
    /// with exit code 2 and a message on the error stream.
    /// </summary>
    [Theory]
    [InlineData("--levels", "2")]
    [InlineData("--autoplay", "--levels", "-1")]
    public void Levels_need_autoplay_and_a_count(params string[] args)
    {
        var result = GameProcess.Run(["--headless", .. args]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("parlour:", result.Errors);
    }
}
