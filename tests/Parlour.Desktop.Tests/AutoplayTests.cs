namespace Parlour.Desktop.Tests;

public class AutoplayTests
{
    [Fact]
    public void An_autoplay_run_leaves_a_technician_level_through_its_panel_and_stores_the_next_level()
    {
        var save = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(save, "settings.json"), """{"Level": 9, "first_login": 1}""");

        var result = GameProcess.Run(["--headless", "--autoplay", "--levels", "1", "--save-dir", save, "--seed", "5"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("level=9 kind=technicianLevels stars=0 paid=0 money=0", result.Output);
        Assert.Contains("\"Level\": 10", File.ReadAllText(Path.Combine(save, "settings.json")));
    }

    [Fact]
    public void A_level_the_bot_cannot_finish_ends_the_run_with_exit_code_1()
    {
        var save = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(save, "settings.json"), """{"Level": 1, "first_login": 1}""");

        var result = GameProcess.Run(["--headless", "--autoplay", "--levels", "2", "--save-dir", save, "--seed", "5"]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("autoplay: level=1 kind=footBathBag not finished", result.Output);
    }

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
