using Parlour.Engine.Core;

namespace Parlour.Engine.Tweening;

/// <summary>
/// Advances tweens once per frame in creation order. A tween created inside a completion starts
/// counting at the next advance. Tweens keep running while their target is hidden and are dropped
/// when it is destroyed or the scene unloads.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = [];
    private int _pass;

    internal TweenRunner(World world) => _world = world;

    public int ActiveCount => _tweens.Count(static t => t.IsActive);

    /// <summary>Adds a tween that calls <paramref name="apply"/> with the eased progress 0..1.</summary>
    public Tween Add(object target, float duration, Action<float> apply)
    {
        var owner = target switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
        var tween = new Tween(Normalize(target), owner, duration, apply) { CreatedInPass = _pass };
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of a target (a component counts as its scene object); no completions run.</summary>
    public int Kill(object target)
    {
        target = Normalize(target);
        var killed = 0;
        foreach (var t in _tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill();
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True while a tween of the target runs.</summary>
    public bool IsTweening(object target)
    {
        target = Normalize(target);
        foreach (var t in _tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    private static object Normalize(object target) => target is Component c ? c.GameObject : target;

    internal void DropSceneTweens()
    {
        // the old scene is gone by now: an owner still alive sits under a surviving root (also when
        // it was made or moved there after the root was marked)
        foreach (var t in _tweens)
        {
            if (t.Owner is null || t.Owner.DestroyedFlag)
            {
                t.Kill();
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }

    internal void Advance(float dt)
    {
        _pass++;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.CreatedInPass >= _pass)
            {
                continue;
            }

            if (t.Owner is { DestroyedFlag: true })
            {
                t.Kill();
                continue;
            }

            try
            {
                if (t.Advance(dt))
                {
                    t.RunCompletion();
                }
            }
            catch (Exception e) when (e is not ComponentException)
            {
                t.Kill();
                _world.Report(e, $"tween of '{t.Owner?.Name ?? t.Target}'");
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
