using System.Text;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Data;

namespace Parlour.Game.Progress;

/// <summary>
/// Which goods the player may use. The flags live in the goods records and are mirrored into
/// "Unlcok_Data" as one "1," or "0," per entry in table order; also answers lookups on the goods table.
/// </summary>
/// <remarks>Starts right after the controller, whose creation has loaded the tables by then.</remarks>
[ExecutionOrder(-90)]
public sealed class UnlockManage : Behaviour
{
    /// <summary>The one goods keeper of the loaded play scene.</summary>
    public static UnlockManage? instance;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start() => ReadJson();

    private static IEnumerable<UnlockGoods> Table => G.dc.gd.unlockGoodsDict.Values;

    /// <summary>Writes the stored flags afresh from the table: exactly the entries of unlock order 0 are unlocked.</summary>
    public void ReadJson()
    {
        var text = new StringBuilder();
        foreach (var goods in Table)
        {
            if (goods.unlockOrder == 0)
            {
                goods.isUnlock = true;
                text.Append("1,");
            }
            else
            {
                text.Append("0,");
            }
        }

        World.Settings.SetString(G.UNLOCK_DATA, text.ToString());
    }

    /// <summary>Loads the flags from the stored value and appends default tokens for entries it does not cover yet.</summary>
    public void UnlockInit()
    {
        var stored = World.Settings.GetString(G.UNLOCK_DATA, "");
        var pieces = stored.Split(',');
        var text = new StringBuilder(stored);
        var p = 0;
        foreach (var goods in Table)
        {
            if (p + 1 < pieces.Length)
            {
                goods.isUnlock = pieces[p] == "1";
                p++;
            }
            else
            {
                text.Append(goods.unlockOrder == 0 ? "1," : "0,");
            }
        }

        // a value written for a longer table keeps its surplus tokens and is left as it is
        if (p + 1 >= pieces.Length)
        {
            World.Settings.SetString(G.UNLOCK_DATA, text.ToString());
        }
    }

    /// <summary>Writes the stored value from the current flags.</summary>
    public void RenewUnlockData()
    {
        var text = new StringBuilder();
        foreach (var goods in Table)
        {
            text.Append(goods.isUnlock ? "1," : "0,");
        }

        World.Settings.SetString(G.UNLOCK_DATA, text.ToString());
    }

    public void PlayerOld() => RenewUnlockData();

    /// <summary>1 when the stored value marks the entry of that type and type id as unlocked, else 0.</summary>
    public int IsUnlock(string _type, int _id)
    {
        foreach (var goods in Table)
        {
            if (goods.type != _type || goods.typeId != _id)
            {
                continue;
            }

            var stored = World.Settings.GetString(G.UNLOCK_DATA, "");
            if (stored.Length == 0)
            {
                return 0;
            }

            // an id without a token of its own counts as locked
            var pieces = stored.Split(',');
            var index = goods.id - 1;
            if (index >= 0 && index < pieces.Length && pieces[index] == "1")
            {
                return 1;
            }
        }

        return 0;
    }

    /// <summary>The first entry in table order of that type and type id.</summary>
    public UnlockGoods? GetUnlockGoods(string _type, int _typeId)
    {
        foreach (var goods in Table)
        {
            if (goods.type == _type && goods.typeId == _typeId)
            {
                return goods;
            }
        }

        return null;
    }

    /// <summary>The first entry in table order with that place in the unlock sequence; none for 0 (available from the start).</summary>
    public UnlockGoods? GetUnlockGoods(int _unlockOrder)
    {
        if (_unlockOrder == 0)
        {
            return null;
        }

        foreach (var goods in Table)
        {
            if (goods.unlockOrder == _unlockOrder)
            {
                return goods;
            }
        }

        return null;
    }

    /// <summary>The entry's icon in both elements: the very same sprite, or none when there is no picture.</summary>
    public Sprite?[] GetRelevantObjectIcon(UnlockGoods goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        var icons = new Sprite?[2];
        var path = "";
        if (goods.type == G.FOOTBATHBAG)
        {
            var bags = G.dc.gd.footBathBagDict;
            if (!bags.TryGetValue(goods.typeId, out var bag))
            {
                World.Log.Info("解锁表中的物品，在基础表里没有！——基础表:footBathBag");

                // the second bag stands in; a table too short for that has no picture to give
                bag = bags.Count > 1 ? bags.Values.ElementAt(1) : null;
            }

            path = bag is null ? "" : "FootBathBag/" + bag.name;
        }

        if (path.Length > 0)
        {
            icons[0] = World.Resources.Load<Sprite>(path);
            icons[1] = World.Resources.Load<Sprite>(path);
        }

        return icons;
    }

    /// <summary>The kind of choice the entry feeds.</summary>
    public PointerType GetGoodsPointerType(UnlockGoods unlockGoods)
    {
        ArgumentNullException.ThrowIfNull(unlockGoods);
        return unlockGoods.type == G.FOOTBATHBAG ? PointerType.FootBathBag : PointerType.Nothing;
    }
}
