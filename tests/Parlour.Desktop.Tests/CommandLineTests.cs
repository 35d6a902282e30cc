namespace Parlour.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-3")]
    [InlineData("--width", "10")]
    [InlineData("--stage-shots", "shots")]
    [InlineData("--autoplay", "--headless", "--autoplay-mouse", "mouse.txt")]
    public void Unknown_or_bad_options_get_a_clear_error_and_exit_code_2(params string[] args)
    {
        var result = GameProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("parlour:", result.Errors);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var result = GameProcess.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--save-dir", "--seed", "--width", "--height", "--fullscreen", "--check-data" })
        {
            Assert.Contains(option, result.Output);
        }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_2()
    {
        var save = GameProcess.TempDir();
        var result = GameProcess.Run(["--frames", "5", "--save-dir", save], info =>
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no display: run under xvfb-run, or use --headless", result.Errors);
    }

    [Fact]
    public void A_screenshot_needs_a_window()
    {
        var result = GameProcess.Run(["--headless", "--frames", "5", "--screenshot", "x.png"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--screenshot needs a window", result.Errors);
    }

    [Fact]
    public void A_headless_run_keeps_a_garbage_settings_file_aside_and_writes_the_login_marks()
    {
        var save = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(save, "settings.json"), "this is {not json");

        var result = GameProcess.Run(["--headless", "--frames", "300", "--save-dir", save, "--seed", "5"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Single(Directory.GetFiles(save, "settings.json.corrupt-*"));
        var settings = File.ReadAllText(Path.Combine(save, "settings.json"));
        foreach (var key in new[] { "\"game_day\"", "\"first_login_time\"", "\"login_time\"", "\"scene_object\"" })
        {
            Assert.Contains(key, settings);
        }

        Assert.True(File.Exists(Path.Combine(save, "parlour.log")));
    }

    [Fact]
    public void Check_data_names_the_paths_of_the_problems_and_passes_the_shipped_file()
    {
        var dir = GameProcess.TempDir();
        var broken = Path.Combine(dir, "broken.json");
        File.WriteAllText(broken, """
            {
              "globalLevelDatas": [ { "id": 1, "type": "footBathBag", "levelDatasId": 7 } ],
              "levels": [ { "id": 1, "bracelet": [0.2, 0.4, 0.6, 0.8] } ],
              "userControl": { "footBathBagReward": [80] }
            }
            """);

        var bad = GameProcess.Run(["--check-data", broken]);
        Assert.Equal(1, bad.ExitCode);
        Assert.Contains("$.userControl.footBathBagReward", bad.Output);
        Assert.Contains("$.globalLevelDatas[0].levelDatasId", bad.Output);

        var shipped = Path.Combine(AppContext.BaseDirectory, "game_data.json");
        File.WriteAllText(shipped, Parlour.Game.Data.DataManager.ReadEmbeddedText("game_data"));
        var clean = GameProcess.Run(["--check-data", shipped]);
        Assert.Equal(0, clean.ExitCode);
    }
}
