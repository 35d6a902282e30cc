/*
 * Checks that a run recorded by one game process plays back to the same result in another. A test
 * first gets a recording, either straight from a run with --record or through ShortRecording,
 * which also hands back its lines for editing. A second process then replays the file into a save
 * folder of its own. The verdict comes from outside the process: exit code, printed output, error
 * text and the files left behind. LevelLines and SaveHash pick the comparable parts out of the
 * output, and FileHash ties the printed hash to a real file.
 */
using System.Globalization;
using Parlour.Game.Data;

namespace Parlour.Desktop.Tests;

/// <summary>Runs recorded with --record and played back with --replay, as real processes.</summary>
public class ReplayTests
{
    /// <summary>
    /// Bot runs to record: from a fresh save with several seeds, and from the first level of every
    /// kind in the game data (levels the bot cannot finish yet are recorded up to where it gives up,
    /// and must play back the same all the same).
    /// </summary>
    public static TheoryData<string, int, int> BotRuns()
    {
        // Each row is starting save, seed and number of levels; an empty save means that no
        // settings.json is written before the recorded run.
        var runs = new TheoryData<string, int, int> { { "", 7, 3 }, { "", 11, 3 }, { "", 23, 2 } };
        var text = DataManager.ReadEmbeddedText(DataCenter.GAME_DATA) ?? throw new InvalidOperationException("no game data");
        var data = DataManager.ParseObject<GameData>(text, DataCenter.GAME_DATA);
        // The kinds come from the data itself, so a level type added there gets its own run
        // without a change here.
        foreach (var first in data.globalLevelDatas.GroupBy(l => l.type).Select(g => g.OrderBy(l => l.id).First()))
        {
            // With two dollar signs, single braces are plain JSON and only the doubled ones insert
            // a value: id 12 gives {"Level": 12, "first_login": 1, "Money": 500}.
            runs.Add(string.Create(CultureInfo.InvariantCulture, $$"""{"Level": {{first.id}}, "first_login": 1, "Money": 500}"""), 5, 2);
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(BotRuns))]
    public void A_recorded_bot_run_plays_back_to_the_same_levels_and_the_same_save(string startingSave, int seed, int levels)
    {
        var dir = GameProcess.TempDir();
        var recordSave = Path.Combine(dir, "record");
        var playSave = Path.Combine(dir, "play");
        // WriteAllText does not create folders, so this one must exist first. The play folder gets
        // no starting save, which leaves the recording as the only place the replay can take it
        // from.
        Directory.CreateDirectory(recordSave);
        if (startingSave.Length > 0)
        {
            File.WriteAllText(Path.Combine(recordSave, "settings.json"), startingSave);
        }

        var replay = Path.Combine(dir, "run.txt");
        var recorded = GameProcess.Run(["--headless", "--autoplay", "--levels", Text(levels), "--seed", Text(seed), "--save-dir", recordSave, "--record", replay]);
        var played = GameProcess.Run(["--headless", "--replay", replay, "--save-dir", playSave]);

        // Exit code 1 is accepted because the bot may give up on a level. The playback below must
        // still exit with 0, and the level count is checked only when the bot succeeded.
        Assert.True(recorded.ExitCode is 0 or 1, recorded.Errors);
        Assert.True(File.Exists(replay), recorded.Output + recorded.Errors);
        Assert.Equal(0, played.ExitCode);
        Assert.Equal(LevelLines(recorded.Output), LevelLines(played.Output));
        var hash = SaveHash(recorded.Output);
        Assert.Equal(hash, SaveHash(played.Output));
        Assert.Contains("the save is the recorded one", played.Output);

        // the hash is the one of the save file the recorded run left behind
        Assert.Equal(FileHash(Path.Combine(recordSave, "settings.json")), hash);
        if (recorded.ExitCode == 0)
        {
            Assert.Equal(levels, LevelLines(recorded.Output).Count);
        }
    }

    [Fact]
    public void A_replay_reads_its_own_save_and_never_writes_the_players()
    {
        var dir = GameProcess.TempDir();
        var replay = Path.Combine(dir, "run.txt");
        var recorded = GameProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "3", "--save-dir", Path.Combine(dir, "record"), "--record", replay]);
        Assert.Equal(0, recorded.ExitCode);
        var player = Path.Combine(dir, "player");
        Directory.CreateDirectory(player);
        var settings = Path.Combine(player, "settings.json");
        // The recording started in a new folder without this save, so a replay that picked up
        // level 40 could show it in its level lines.
        const string PlayersSave = """{"Level": 40, "Money": 12345}""";
        File.WriteAllText(settings, PlayersSave);

        var played = GameProcess.Run(["--headless", "--replay", replay, "--save-dir", player]);

        Assert.Equal(0, played.ExitCode);
        Assert.Equal(LevelLines(recorded.Output), LevelLines(played.Output));
        Assert.Equal(PlayersSave, File.ReadAllText(settings));
        // GetFiles promises no order, hence the sort. The exact list lets the replay add a log
        // beside the player's save but no other file.
        Assert.Equal(["parlour.log", "settings.json"], Directory.GetFiles(player).Select(f => Path.GetFileName(f)).Order().ToArray());
    }

    /// <summary>
    /// Each row damages one line and leaves the rest good, so the expected message can be pinned to
    /// that entry. The last row is still valid JSON: only the array in place of a number makes the
    /// save unreadable.
    /// </summary>
    public static TheoryData<string, string?, string> Mismatches() => new()
    {
        // the first line of a good recording that starts so, what it becomes (null: it is lost), the message
        { "data ", "data " + new string('0', 64), "other game data" },
        { "build ", "build 0.0.1+someone-else", "recorded by Parlour 0.0.1+someone-else" },
        { "end ", null, "the replay stops without its 'end' line: the file is cut short" },
        { "mouse ", "mouse 1", "'mouse' needs 5 fields" },
        { "save ", "save {\"Level\": [1]}", "the starting save cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_replay_of_another_build_or_data_or_a_damaged_one_is_refused_with_a_clear_error(string entry, string? replacement, string message)
    {
        var (dir, lines) = ShortRecording();
        // FindIndex gives the first match, or -1 when the short run never wrote such a line; the
        // check below then names the entry instead of letting the list edit throw.
        var index = lines.FindIndex(l => l.StartsWith(entry, StringComparison.Ordinal));
        Assert.True(index >= 0, $"the recording has no '{entry}' line");
        if (replacement is null)
        {
            lines.RemoveAt(index);
        }
        else
        {
            lines[index] = replacement;
        }

        var broken = Path.Combine(dir, "broken.txt");
        File.WriteAllLines(broken, lines);

        var played = GameProcess.Run(["--headless", "--replay", broken, "--save-dir", Path.Combine(dir, "play")]);

        Assert.Equal(1, played.ExitCode);
        Assert.Contains(message, played.Errors);
        Assert.Contains(broken, played.Errors);
    }

    [Fact]
    public void A_recording_plays_back_the_same_in_a_window()
    {
        var (dir, lines) = ShortRecording();
        var replay = Path.Combine(dir, "short.txt");
        File.WriteAllLines(replay, lines);

        // Leaving out --headless is the point here: the input was recorded headless and must give
        // the same save when a window is drawn.
        var played = GameProcess.Run(["--replay", replay, "--save-dir", Path.Combine(dir, "window"), "--width", "180", "--height", "320"], timeoutSeconds: 300);

        Assert.Equal(0, played.ExitCode);
        Assert.Contains("the save is the recorded one", played.Output);
    }

    /// <summary>
    /// The window's first picture is run by the boot's worker and drawn by the window's thread; the
    /// run recorded from there (the first frame alone, and the bot's first seconds) plays back the
    /// same headless, and the first frame's picture is saved.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(90)]
    public void A_window_run_recorded_from_its_first_picture_plays_back_the_same_headless(int frames)
    {
        var dir = GameProcess.TempDir();
        var replay = Path.Combine(dir, "window.txt");
        var picture = Path.Combine(dir, "last.png");
        // The run is bounded by --frames, not --levels, so it may stop in the middle of a level;
        // the comparison therefore rests on the save alone.
        var recorded = GameProcess.Run(["--autoplay", "--frames", Text(frames), "--seed", "4", "--save-dir", Path.Combine(dir, "window"), "--record", replay,
            "--screenshot", picture, "--width", "180", "--height", "320"], timeoutSeconds: 300);
        var played = GameProcess.Run(["--headless", "--replay", replay, "--save-dir", Path.Combine(dir, "play")]);

        Assert.Equal(0, recorded.ExitCode);
        Assert.True(File.Exists(picture), recorded.Output + recorded.Errors);
        Assert.Equal(0, played.ExitCode);
        Assert.Contains("the save is the recorded one", played.Output);
    }

    [Fact]
    public void A_replay_that_ends_with_another_save_says_the_run_did_not_play_back_the_same()
    {
        var (dir, lines) = ShortRecording();
        var end = lines.FindIndex(l => l.StartsWith("end ", StringComparison.Ordinal));
        var fields = lines[end].Split(' ');
        // Keeps the second field and swaps only the last, for a value as long as a SHA-256 in hex.
        // The line stays well formed, so the failure is about a different result and not a damaged
        // file.
        lines[end] = $"end {fields[1]} {new string('a', 64)}";
        var changed = Path.Combine(dir, "changed.txt");
        File.WriteAllLines(changed, lines);

        var played = GameProcess.Run(["--headless", "--replay", changed, "--save-dir", Path.Combine(dir, "play")]);

        Assert.Equal(1, played.ExitCode);
        Assert.Contains("did not play back the same", played.Errors);
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--seed", "4")]
    [InlineData("--record", "again.txt")]
    public void A_replay_brings_its_own_input_and_seed(params string[] extra)
    {
        // No run.txt is created here. A missing replay file exits with 1, so the 2 expected below
        // shows that the options themselves were turned down.
        var result = GameProcess.Run(["--headless", "--replay", "run.txt", .. extra]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--replay plays back a recorded run", result.Errors);
    }

    [Fact]
    public void A_missing_replay_file_is_named()
    {
        var missing = Path.Combine(GameProcess.TempDir(), "nothing.txt");

        var result = GameProcess.Run(["--headless", "--replay", missing]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"{missing}: there is no such replay file", result.Errors);
    }

    /// <summary>A recording of a short run with a few clicks, as lines.</summary>
    private static (string Dir, List<string> Lines) ShortRecording()
    {
        var dir = GameProcess.TempDir();
        var replay = Path.Combine(dir, "short.txt");
        // The exit code is checked before the lines are returned, so callers start from a good
        // recording. They own the list and may edit it, then write it under a new name or the same
        // one.
        var recorded = GameProcess.Run(["--headless", "--autoplay", "--frames", "400", "--seed", "3", "--save-dir", Path.Combine(dir, "record"), "--record", replay]);
        Assert.Equal(0, recorded.ExitCode);
        return (dir, [.. File.ReadAllLines(replay)]);
    }

    /// <summary>
    /// Keeps the level lines in printed order, so comparing two lists also compares the sequence.
    /// Lines with "autoplay:" are dropped because the recording runs with --autoplay and the replay
    /// does not. Trimming removes a trailing carriage return.
    /// </summary>
    private static List<string> LevelLines(string output) =>
        [.. output.Split('\n').Select(l => l.Trim()).Where(l => l.Contains(" kind=", StringComparison.Ordinal) && l.Contains("level=", StringComparison.Ordinal) && !l.Contains("autoplay:", StringComparison.Ordinal))];

    /// <summary>
    /// Single throws unless exactly one line carries the marker. Everything after it counts as the
    /// hash, so "save hash ab12" gives "ab12" and text added behind it would break the comparison.
    /// </summary>
    private static string SaveHash(string output)
    {
        var line = output.Split('\n').Select(l => l.Trim()).Single(l => l.Contains("save hash ", StringComparison.Ordinal));
        return line[(line.IndexOf("save hash ", StringComparison.Ordinal) + "save hash ".Length)..];
    }

    /// <summary>
    /// Hashes the raw bytes, so a changed line ending or byte order mark counts too. The lower case
    /// matters, as the result is compared with the printed hash as an exact string.
    /// </summary>
    private static string FileHash(string path) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
