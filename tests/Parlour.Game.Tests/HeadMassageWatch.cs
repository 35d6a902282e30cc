/*
 * Samples the HUD once per frame and keeps a history that tests can read after a head massage. On
 * hooks Look to the harness's FrameStepped event, so sampling starts with the next frame stepped
 * and misses anything shown earlier. Clips and words are logged on change, the bar keeps its
 * maximum and the stars keep their latest count.
 */
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests;

/// <summary>What a player sees of the head massage: the head's clips, the praise words, the bar and the bill's stars.</summary>
internal sealed class HeadMassageWatch(World world)
{
    /// <summary>
    /// The word's state at the previous look, compared with the current one to tell a new word from
    /// one still on screen.
    /// </summary>
    private bool _wordShown;
    private Sprite? _word;

    public List<string> Clips { get; } = [];

    public List<string> Words { get; } = [];

    public float FullestBar { get; private set; }

    public int StarsShown { get; private set; }

    /// <summary>A watch that looks after every frame <paramref name="game"/> steps.</summary>
    public static HeadMassageWatch On(GameHarness game)
    {
        var watch = new HeadMassageWatch(game.World);
        game.FrameStepped += watch.Look;
        return watch;
    }

    public void Look()
    {
        var hud = PlayUI.instance;
        // The static instance can outlive its scene, so a destroyed HUD is skipped as well as an
        // absent one.
        if (hud is null || !hud.IsAlive())
        {
            return;
        }

        // Logged only when it differs from the last entry, so frames showing A, A, B, A give A, B,
        // A.
        if (hud.headMassageProgressBar?.headAnimation?.CurrentClip is { } clip && (Clips.Count == 0 || Clips[^1] != clip))
        {
            Clips.Add(clip);
        }

        var holder = hud.bulletChat?.textImage?.Transform;
        var word = holder is { ChildCount: > 1 } ? holder.GetChild(1).GameObject.GetComponentInChildren<Image>(includeHidden: true) : null;
        var shown = word is not null && word.GameObject.ActiveInHierarchy;
        // A word counts when it appears or when its sprite changes while shown; the same sprite
        // staying up is counted once.
        if (shown && (!_wordShown || word!.Sprite != _word))
        {
            foreach (var text in new[] { SatisfiedRatioText.PERFECT, SatisfiedRatioText.GOODS })
            {
                if (word!.Sprite == world.Resources.Load<Sprite>(SatisfiedRatioText.FOLDER + text))
                {
                    Words.Add(text);
                }
            }
        }

        _wordShown = shown;
        _word = word?.Sprite;

        if (hud.progressBarUI is { progressBar.GameObject.ActiveInHierarchy: true } gauge)
        {
            FullestBar = Math.Max(FullestBar, gauge.Fill);
        }

        if (hud.billPanel?.pleased is { ActiveInHierarchy: true } stars)
        {
            // Recounted on every look while the stars are visible, so the value follows them as
            // they turn on and stays after the bill closes.
            var count = 0;
            for (var i = 0; i < stars.Transform.ChildCount; i++)
            {
                count += stars.Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
            }

            StarsShown = count;
        }
    }
}
