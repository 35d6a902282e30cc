using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Sequences;
using Parlour.Engine.Tweening;
using Parlour.Engine.UI;

namespace Parlour.Game.Presentation;

/// <summary>
/// The customer's mood as a burst of rising faces. The faces are a pool of images under the emoji
/// panel; a burst reuses the hidden ones and makes more from the template when all are in flight.
/// </summary>
public sealed class Emoji : Behaviour
{
    /// <summary>
    /// How many spawn places a burst draws at most for one face while looking for one that keeps its
    /// distance from the earlier faces. The box holds only a handful of well spaced faces, so a big pool
    /// can make the search hopeless; at the bound the face takes the place farthest from its neighbours.
    /// </summary>
    public const int MaxSpawnDraws = 32;

    /// <summary>The closest a new face may start to an earlier one of the pool.</summary>
    public const float MinSpacing = 125f;

    /// <summary>The emoji panel; its children are the pooled faces.</summary>
    public GameObject? emoji;

    /// <summary>The template of further faces.</summary>
    public Image? emojiImage;

    public Sprite? emojiHappy;

    public Sprite? emojiUnhappy;

    public Sprite? emojiAngry;

    /// <summary>The pool, filled at start from the panel's children.</summary>
    public List<Image> emojiList = [];

    protected override void Start()
    {
        emoji?.SetActive(false);
        emojiImage?.GameObject.SetActive(false);
        if (emoji is null)
        {
            return;
        }

        for (var i = 0; i < emoji.Transform.ChildCount; i++)
        {
            if (emoji.Transform.GetChild(i).GameObject.GetComponent<Image>() is { } image)
            {
                emojiList.Add(image);
            }
        }
    }

    public void ShowEmoji() => emoji?.SetActive(true);

    public void HideEmoji() => emoji?.SetActive(false);

    public void EmojiHappy() => SetFaces(emojiHappy);

    public void EmojiUnhappy() => SetFaces(emojiUnhappy);

    public void EmojiAngry() => SetFaces(emojiAngry);

    /// <summary>A burst of <paramref name="count"/> rising faces, one every 0.1 s; run it on a component that stays shown.</summary>
    public IEnumerator CreateEmoji(int count)
    {
        for (var n = 0; n < count; n++)
        {
            var j = emojiList.FindIndex(static e => e.IsAlive() && !e.GameObject.ActiveSelf);
            if (j < 0)
            {
                j = MakeFace();
            }

            if (j >= 0)
            {
                Launch(j);
            }

            yield return Wait.Seconds(0.1f);
        }
    }

    private void SetFaces(Sprite? face)
    {
        foreach (var image in emojiList)
        {
            if (image.IsAlive())
            {
                image.Sprite = face;
            }
        }
    }

    /// <summary>A new face from the template under the panel, appended to the pool; -1 without a template.</summary>
    private int MakeFace()
    {
        if (emojiImage is null || emoji is null)
        {
            return -1;
        }

        var copy = World.Instantiate(emojiImage, emoji.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        emojiList.Add(copy);
        return emojiList.Count - 1;
    }

    private void Launch(int j)
    {
        var face = emojiList[j];
        var p = SpawnPlace(j);
        face.GameObject.SetActive(true);
        face.AnchoredPosition = p;
        var rise = World.Random.Range(300, 900);
        face.Transform.LocalMoveTo(new Vector3(p.X, p.Y + rise, 0f), 0.8f)
            .OnComplete(() => face.GameObject.SetActive(false));
    }

    /// <summary>A place in the ±200 × ±100 box at least <see cref="MinSpacing"/> from every face before <paramref name="j"/>.</summary>
    private Vector2 SpawnPlace(int j)
    {
        var best = Vector2.Zero;
        var bestGap = float.MinValue;
        for (var draw = 0; draw < MaxSpawnDraws; draw++)
        {
            var p = new Vector2(World.Random.Range(-200, 200), World.Random.Range(-100, 100));
            var gap = float.MaxValue;
            for (var i = 0; i < j; i++)
            {
                gap = MathF.Min(gap, Vector2.Distance(p, emojiList[i].AnchoredPosition));
            }

            if (gap >= MinSpacing)
            {
                return p;
            }

            if (gap > bestGap)
            {
                best = p;
                bestGap = gap;
            }
        }

        return best;
    }
}
