/*
 * Checks the generated sound clips and the player that plays them, by reading the audio history
 * instead of listening. Game builds a play scene with the audio switch set, and Played picks one
 * clip's entries out of the history. Tests call the player, step frames so that delays and loops
 * run, and then count entries or look at the effects and music sources. AudioManager.instance is
 * static and shared by all the harnesses, so it has to be fetched after the harness it belongs to
 * is built.
 */
using Parlour.Engine.Audio;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Art;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class AudioTests
{
    /// <summary>
    /// Pairs a player method with the clip it must play. The name is looked up by reflection, so
    /// each method must be public and take no arguments. Names do not always match: Tick plays
    /// ticking and Heat plays heat1.
    /// </summary>
    public static TheoryData<string, string> Effects => new()
    {
        { nameof(AudioManager.Tap), "tap" },
        { nameof(AudioManager.Button), "button" },
        { nameof(AudioManager.Hmmm), "hmmm" },
        { nameof(AudioManager.Pick), "pick" },
        { nameof(AudioManager.Tick), "ticking" },
        { nameof(AudioManager.OpenTheCase), "openTheCase" },
        { nameof(AudioManager.CloseTheCase), "closeTheCase" },
        { nameof(AudioManager.Settle1), "settle1" },
        { nameof(AudioManager.Settle2), "settle2" },
        { nameof(AudioManager.UpGrade), "upgrade" },
        { nameof(AudioManager.OpenTheBox), "openTheBox" },
        { nameof(AudioManager.CloseTheBox), "closeTheBox" },
        { nameof(AudioManager.Heat), "heat1" },
        { nameof(AudioManager.Good), "good" },
    };

    /// <summary>
    /// The switch is stored before the harness is built, so it already holds when the scene starts
    /// its music.
    /// </summary>
    private static GameHarness Game(int audio = 1)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(G.AUDIO, audio);
        return new GameHarness(settings).InPlayScene();
    }

    private static List<PlayedSound> Played(GameHarness game, string clip) =>
        game.World.Audio.History.Where(s => s.ClipName == clip).ToList();

    [Fact]
    public void Every_clip_is_made_only_when_its_samples_are_asked_for_and_then_has_the_length_it_promised()
    {
        var game = Game();
        // Takes the names from the synthesizer's own list, so a clip added there is covered
        // without touching this test.
        var clips = SoundSynth.Effects.Select(e => e.Name).Append(SoundSynth.MusicName)
            .Select(name => game.World.Resources.Load<AudioClip>(SoundSynth.Folder + name)!).ToList();
        foreach (var clip in clips)
        {
            // the length is known before the samples are made (a run without a sound device never makes them)
            var promised = clip.SampleCount;
            Assert.True(promised > 0, clip.Name);
            Assert.Equal(promised, clip.Samples.Length);
            Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_sound_plays_its_clip_and_only_the_praise_sound_ignores_the_audio_switch(string operation, string clip)
    {
        var game = Game();
        var player = AudioManager.instance!;

        // the switch is read at every call
        foreach (var audio in new[] { 1, 0, 1 })
        {
            game.Settings.SetInt(G.AUDIO, audio);
            game.World.Audio.ClearHistory();

            typeof(AudioManager).GetMethod(operation)!.Invoke(player, null);
            game.Step();

            var played = Played(game, clip);
            // Expects counts of 1, 0, 1 over the three passes, but 1, 1, 1 for the good clip.
            Assert.Equal(audio == 1 || clip == "good" ? 1 : 0, played.Count);
            Assert.All(played, s => Assert.True(s.OneShot));
        }
    }

    [Fact]
    public void All_seventeen_clips_are_made_and_differ()
    {
        var game = Game();
        var player = AudioManager.instance!;
        AudioClip?[] clips =
        [
            player.tap, player.pick, player.tab, player.ticking, player.button, player.good, player.heat1, player.heat2, player.hit,
            player.hmmm, player.openTheCase, player.closeTheCase, player.settle1, player.settle2, player.upgrade, player.openTheBox,
            player.closeTheBox,
        ];

        Assert.All(clips, c =>
        {
            Assert.NotNull(c);
            Assert.Equal(AudioClip.DefaultSampleRate, c!.SampleRate);
            Assert.InRange(c.Length, 0.02f, 5f);
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
            // At least one sample must be clearly above silence, which the range check alone would
            // let through.
            Assert.Contains(c.Samples, s => MathF.Abs(s) > 0.1f);
        });
        Assert.Equal(clips.Length, clips.Select(c => c!.Name).Distinct().Count());
        Assert.Equal(clips.Length, clips.Select(c => c!.Samples).Distinct().Count());
        Assert.InRange(player.srcBgm!.Clip!.Length, 20f, 40f);
        Assert.True(player.srcBgm.Loop);
        game.Step();
    }

    [Fact]
    public void A_delayed_effect_replaces_the_main_clip_while_immediate_ones_overlap()
    {
        var game = Game();
        var player = AudioManager.instance!;
        var sfx = player.srcSfx!;

        // The arguments are the clip, the delay in seconds and the volume. With no delay both are
        // played in the same frame and neither cuts the other off.
        player.PlaySfx(player.heat1, 0, 1);
        player.PlaySfx(player.heat2, 0, 1);
        game.Step();
        Assert.Equal(2, Played(game, "heat1").Count + Played(game, "heat2").Count);

        // Half a second is 30 frames, so the clip must be missing after 20 and present after 40.
        // It is played as the source's own clip, which is why it is not a one-shot and its volume
        // shows on the source.
        player.PlaySfx(player.hmmm, 0.5f, 0.7f);
        Assert.Same(player.hmmm, sfx.Clip);
        Assert.True(sfx.IsDelayPending);
        game.Step(20);
        Assert.Empty(Played(game, "hmmm"));
        game.Step(20);
        var hmmm = Assert.Single(Played(game, "hmmm"));
        Assert.False(hmmm.OneShot);
        Assert.Equal(0.7f, sfx.Volume);
    }

    [Fact]
    public void Stopping_a_sound_stops_the_one_shots_of_the_effects_source()
    {
        var game = Game();
        var player = AudioManager.instance!;

        player.Heat();
        game.Step();
        Assert.True(player.srcSfx!.IsPlaying);

        player.HeatStop();
        Assert.False(player.srcSfx.IsPlaying);
        // Music has its own source, so stopping the effects must leave it running.
        Assert.True(player.srcBgm!.IsPlaying);
    }

    [Fact]
    public void The_massage_loop_hits_every_tenth_of_a_second_until_stopped_and_resumes()
    {
        var game = Game();
        var player = AudioManager.instance!;
        var owner = GameManager.instance!;
        game.World.Audio.ClearHistory();

        // The sequence is run by the game manager, so the same owner has to stop it. The object is
        // kept because it is started again below.
        var loop = owner.CreateSequence(player.Hit(), "Hit");
        owner.StartSequence(loop);
        game.Step(60);
        var hits = Played(game, "hit").Count;
        // Sixty frames are one second: ten hits at 0.1 s, or eleven when one falls at the very
        // start.
        Assert.InRange(hits, 10, 11);

        owner.StopSequence(loop);
        // Stopping the sequence prevents further hits, while this silences those still sounding.
        player.HitStop();
        Assert.False(player.srcSfx!.IsPlaying);
        game.Step(30);
        Assert.Equal(hits, Played(game, "hit").Count);

        owner.StartSequence(loop);
        game.Step(30);
        // Half a second more should bring about five hits, with one either way for where the loop
        // was stopped.
        Assert.InRange(Played(game, "hit").Count - hits, 4, 6);
    }

    [Fact]
    public void The_sound_player_survives_a_scene_load_and_its_duplicate_never_starts()
    {
        var game = Game();
        var player = AudioManager.instance!;
        // Lets the music run for half a second, giving a position to compare with after the
        // reload.
        game.Step(30);
        var music = player.srcBgm!.Time;
        Assert.True(music > 0);
        // Emptied here so that any music entry found later must come from a start after the
        // reload.
        game.World.Audio.ClearHistory();

        game.ReloadPlayScene();
        game.Step(10);

        Assert.Same(player, AudioManager.instance);
        Assert.True(player.IsAlive());
        Assert.True(player.GameObject.SurvivesSceneLoads);
        var players = game.World.Objects.Where(o => o.IsAlive() && o.GetComponent<AudioManager>() is not null).ToList();
        Assert.Single(players);

        // the duplicate would have started its music on its own sources
        Assert.Empty(Played(game, "music"));
        Assert.True(player.srcBgm.IsPlaying);
        // A restarted track would stand at about 10 frames, behind the 30 it had before the
        // reload, so a later position means it simply kept playing.
        Assert.True(player.srcBgm.Time > music);
    }

    [Fact]
    public void The_music_follows_the_audio_switch()
    {
        // The harness is not kept. Only the player it leaves in the static instance is looked at.
        Game(audio: 0);
        Assert.False(AudioManager.instance!.srcBgm!.IsPlaying);

        var on = Game();
        var player = AudioManager.instance!;
        Assert.True(player.srcBgm!.IsPlaying);

        on.Settings.SetInt(G.AUDIO, 0);
        // PlayBgm reads the switch again, so calling it with audio off silences music that is
        // already playing.
        player.PlayBgm();
        Assert.False(player.srcBgm.IsPlaying);
        on.Settings.SetInt(G.AUDIO, 1);
        player.PlayBgm();
        Assert.True(player.srcBgm.IsPlaying);
    }

    [Fact]
    public void A_bought_upgrade_plays_the_upgrade_sound()
    {
        var game = Game();
        game.World.Audio.ClearHistory();

        game.SceneUpGrade.AddScene(G.dc.gd.furnituresDict.Values.Last());
        game.Step();

        Assert.Single(Played(game, "upgrade"));
    }
}
