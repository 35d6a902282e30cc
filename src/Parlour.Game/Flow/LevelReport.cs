using System.Globalization;
using Parlour.Engine.Core;
using Parlour.Game.Data;

namespace Parlour.Game.Flow;

/// <summary>
/// Follows the levels of a run and writes one line per finished level to the log:
/// <c>level=&lt;n&gt; kind=&lt;type&gt; stars=&lt;count&gt; paid=&lt;earned&gt; money=&lt;balance&gt;</c>.
/// A level counts as finished when the next play scene comes up with the stored level moved past it;
/// stars are the bill's count, paid is what the stored money gained during the level (what the shop
/// spent is not taken off: a purchase is not the level's pay). It only reads
/// the game, so the autoplay bot, a player's run and a replay of either report the same lines. Call
/// <see cref="Follow"/> once before every frame.
/// </summary>
public sealed class LevelReport
{
    private readonly World _world;

    /// <summary>
    /// The manager of the level being played, held weakly: the report only watches, and a strong
    /// hold would keep the whole scene before a load alive until the next frame's look, past the
    /// collection the window runs as a level starts.
    /// </summary>
    private WeakReference<GameManager>? _level;
    private int _money;
    private int _paid;
    private float _stars;

    public LevelReport(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>The number of the level being played (0 before the first).</summary>
    public int LevelNumber { get; private set; }

    /// <summary>The kind of the level being played ("" before the first).</summary>
    public string LevelKind { get; private set; } = "";

    /// <summary>The line of each finished level, in order.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>Notices a new level and reports the one it replaced; true when a new level began.</summary>
    public bool Follow()
    {
        var manager = GameManager.instance;
        if (!manager.IsAlive() || manager.userInput is null)
        {
            // between scenes, or in a scene without a level
            return false;
        }

        // the gains since the last look belong to the level that was on (its pay lands as it ends)
        var money = _world.Settings.GetInt(G.MONEY, 0);
        if (_level is not null && money > _money)
        {
            _paid += money - _money;
        }

        _money = money;
        if (_level is null || !_level.TryGetTarget(out var following) || manager != following)
        {
            // the last level number is followed by itself, so there a fresh scene is the sign of a finish
            if (_level is not null && (_world.Settings.GetInt(G.LEVEL, 1) > LevelNumber || LevelNumber == int.MaxValue))
            {
                Finish();
            }

            _level = new WeakReference<GameManager>(manager);
            LevelNumber = manager.curLevel;
            LevelKind = manager.globalLevelData?.type ?? "";
            _paid = 0;
            _stars = 0;
            return true;
        }

        if (manager.playUI?.billPanel is { } bill)
        {
            _stars = bill.money;
        }

        return false;
    }

    private void Finish()
    {
        var money = _world.Settings.GetInt(G.MONEY, 0);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"level={LevelNumber} kind={LevelKind} stars={(int)_stars} paid={_paid} money={money}");
        Lines.Add(line);
        _world.Log.Info(line);
    }
}
