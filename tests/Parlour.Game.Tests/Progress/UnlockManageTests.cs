/*
 * Checks the goods keeper, which holds unlock state twice: as isUnlock flags on the loaded goods
 * table, and as stored text with one "0," or "1," token per entry in table order. A start rewrites
 * the text from the table, so tests of the reading methods store their own text after the start
 * and then call the method directly. Which side a method reads matters, because flags and text can
 * differ. The remaining tests cover lookups, pointer types and icons.
 */
using System.Text.Json.Nodes;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Parlour.Game.Progress;
using Parlour.Game.Tests.Flow;

namespace Parlour.Game.Tests.Progress;

public class UnlockManageTests
{
    /// <summary>
    /// Five bath bags: unlock orders 0, 1, 0, 2, 0; the fourth is preset unlocked in the file, and the
    /// fifth points at a bath bag record the file does not have.
    /// </summary>
    private static readonly string FiveGoods = FlowData.Edit(root => root["unlockGoods"] = JsonNode.Parse("""
        [
          { "id": 1, "type": "footBathBag", "typeId": 1, "unlockOrder": 0, "isUnlock": false, "name": "a" },
          { "id": 2, "type": "footBathBag", "typeId": 2, "unlockOrder": 1, "isUnlock": false, "name": "b" },
          { "id": 3, "type": "footBathBag", "typeId": 3, "unlockOrder": 0, "isUnlock": false, "name": "c" },
          { "id": 4, "type": "footBathBag", "typeId": 4, "unlockOrder": 2, "isUnlock": true, "name": "d" },
          { "id": 5, "type": "footBathBag", "typeId": 99, "unlockOrder": 0, "isUnlock": false, "name": "e" }
        ]
        """));

    /// <summary>
    /// The instance is read on each use, since a new harness brings a new keeper; a missing one
    /// fails with a clear message.
    /// </summary>
    private static UnlockManage Unlock => UnlockManage.instance ?? throw new InvalidOperationException("no goods keeper");

    /// <summary>
    /// The flags come in table order, the order of the stored tokens.
    /// </summary>
    private static bool[] Flags() => [.. G.dc.gd.unlockGoodsDict.Values.Select(g => g.isUnlock)];

    /// <summary>
    /// The stored text is set before the harness exists because the start itself reads and writes
    /// that key. With null the key is left unset.
    /// </summary>
    private static GameHarness Start(string? stored, string? gameData = null)
    {
        var settings = SettingsStore.InMemory();
        if (stored is not null)
        {
            settings.SetString(G.UNLOCK_DATA, stored);
        }

        return new GameHarness(settings, gameData).InPlayScene();
    }

    /// <summary>
    /// The rows include a missing value, nine tokens for six entries and a text that is no token at
    /// all; the outcome is the same for them all.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0,0,0,0,0,0,")]
    [InlineData("1,1,1,1,1,1,1,1,1,")]
    [InlineData("x")]
    public void Every_start_writes_one_token_and_comma_per_entry_with_the_unlock_order_0_entries_unlocked(string? stored)
    {
        var game = Start(stored);

        // the shipped table: the first three bags are available from the start
        Assert.Equal("1,1,1,0,0,0,", game.Settings.GetString(G.UNLOCK_DATA));
        Assert.Equal([true, true, true, false, false, false], Flags());
    }

    [Fact]
    public void A_start_keeps_the_files_preset_flag_of_a_later_entry()
    {
        var game = Start(null, FiveGoods);

        // Text and flags part at the fourth entry. Its token follows the unlock order alone, 2 and
        // so "0", while its flag in memory keeps the file's true.
        Assert.Equal("1,0,1,0,1,", game.Settings.GetString(G.UNLOCK_DATA));
        Assert.Equal([true, false, true, true, true], Flags());
    }

    /// <summary>
    /// The columns are the text before, the text after and the flags after UnlockInit. In the first
    /// case the two added tokens follow unlock orders 2 and 0, giving "0,1,". The fourth flag is
    /// true all the same, because the file's preset is not overwritten by an added token.
    /// </summary>
    public static TheoryData<string, string, bool[]> Migrations => new()
    {
        // written for a shorter table: its tokens are kept, the new entries get default tokens
        { "0,1,0,", "0,1,0,0,1,", [false, true, false, true, true] },

        // as long as the table: read and stored again as it is
        { "0,0,0,1,0,", "0,0,0,1,0,", [false, false, false, true, false] },

        // longer than the table: flags read, nothing stored, the surplus stays
        { "1,1,0,0,0,1,1,", "1,1,0,0,0,1,1,", [true, true, false, false, false] },

        // nothing stored yet: the same text as a start writes
        { "", "1,0,1,0,1,", [true, false, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Migrations))]
    public void UnlockInit_reads_the_stored_flags_and_extends_a_value_written_for_a_shorter_table(string stored, string after, bool[] flags)
    {
        var game = Start(null, FiveGoods);
        // This has to follow the start, which would otherwise replace the text with its own.
        game.Settings.SetString(G.UNLOCK_DATA, stored);

        Unlock.UnlockInit();

        Assert.Equal(after, game.Settings.GetString(G.UNLOCK_DATA));
        Assert.Equal(flags, Flags());
    }

    [Fact]
    public void RenewUnlockData_and_PlayerOld_write_the_current_flags()
    {
        var game = Start(null, FiveGoods);
        var gd = G.dc.gd;
        // The table is keyed by entry id. The start left the flags as true, false, true, true,
        // true, so swapping the first two should give "0,1,1,1,1,".
        gd.unlockGoodsDict[1].isUnlock = false;
        gd.unlockGoodsDict[2].isUnlock = true;

        Unlock.RenewUnlockData();
        // The fourth token is now 1: this method writes the flag itself, preset included, where
        // the start wrote the default by unlock order.
        Assert.Equal("0,1,1,1,1,", game.Settings.GetString(G.UNLOCK_DATA));

        gd.unlockGoodsDict[5].isUnlock = false;
        Unlock.PlayerOld();
        Assert.Equal("0,1,1,1,0,", game.Settings.GetString(G.UNLOCK_DATA));
    }

    /// <summary>
    /// Type id 99 belongs to the fifth entry and so reads the fifth token. An unknown type or type
    /// id gives 0, and so does a text too short to reach the entry.
    /// </summary>
    [Theory]
    [InlineData("", "footBathBag", 1, 0)]
    [InlineData("1,0,1,0,1,", "footBathBag", 1, 1)]
    [InlineData("1,0,1,0,1,", "footBathBag", 2, 0)]
    [InlineData("1,0,1,0,1,", "footBathBag", 99, 1)]
    [InlineData("1,0,1,0,1,", "toy", 1, 0)]
    [InlineData("1,0,1,0,1,", "footBathBag", 7, 0)]
    [InlineData("1,", "footBathBag", 3, 0)]
    public void IsUnlock_reads_the_token_of_the_entry_with_the_matching_id(string stored, string type, int typeId, int expected)
    {
        var game = Start(null, FiveGoods);
        game.Settings.SetString(G.UNLOCK_DATA, stored);

        // The answer comes from the text, not the flags: with "1," stored, the third entry reads 0
        // although its flag is true since the start.
        Assert.Equal(expected, Unlock.IsUnlock(type, typeId));
    }

    [Fact]
    public void GetUnlockGoods_finds_by_type_and_type_id_or_by_unlock_order_but_never_for_order_0()
    {
        Start(null, FiveGoods);
        var goods = G.dc.gd.unlockGoodsDict;

        Assert.Same(goods[3], Unlock.GetUnlockGoods(G.FOOTBATHBAG, 3));
        Assert.Null(Unlock.GetUnlockGoods("toy", 3));
        // The match is on type id, not entry id: an entry with id 5 exists, but its type id is 99.
        Assert.Null(Unlock.GetUnlockGoods(G.FOOTBATHBAG, 5));
        Assert.Same(goods[2], Unlock.GetUnlockGoods(1));
        Assert.Same(goods[4], Unlock.GetUnlockGoods(2));
        Assert.Null(Unlock.GetUnlockGoods(3));
        // Three entries share order 0, so it singles out none and the lookup gives null.
        Assert.Null(Unlock.GetUnlockGoods(0));
    }

    /// <summary>
    /// The comparison respects case, so "FootBathBag" is not the bath bag kind.
    /// </summary>
    [Theory]
    [InlineData("footBathBag", PointerType.FootBathBag)]
    [InlineData("toy", PointerType.Nothing)]
    [InlineData("", PointerType.Nothing)]
    [InlineData("FootBathBag", PointerType.Nothing)]
    public void The_pointer_type_of_goods_is_a_bath_bag_only_for_the_bath_bag_kind(string type, PointerType expected)
    {
        Start(null);

        Assert.Equal(expected, Unlock.GetGoodsPointerType(new UnlockGoods { id = 1, type = type, typeId = 1 }));
    }

    [Fact]
    public void Every_shipped_bath_bag_has_its_own_icon_given_twice_as_the_same_sprite_every_time()
    {
        var game = Start(null);
        // Add returns false for a sprite already in the set, which is how two bags sharing a
        // picture would show up.
        var seen = new HashSet<Sprite>();
        foreach (var goods in G.dc.gd.unlockGoodsDict.Values)
        {
            var icons = Unlock.GetRelevantObjectIcon(goods);
            var bag = G.dc.gd.footBathBagDict[goods.typeId];

            Assert.Equal(2, icons.Length);
            Assert.NotNull(icons[0]);
            Assert.Same(icons[0], icons[1]);
            Assert.Same(game.World.Resources.Load<Sprite>("FootBathBag/" + bag.name), icons[1]);
            Assert.Same(icons[1], Unlock.GetRelevantObjectIcon(goods)[1]);
            Assert.True(seen.Add(icons[1]!), bag.name + " has a picture of its own");
        }
    }

    [Fact]
    public void A_goods_entry_without_its_bath_bag_record_shows_the_second_bags_icon_and_other_kinds_have_none()
    {
        var game = Start(null, FiveGoods);
        // The fallback is the second bag by position in the table, whatever its key.
        var lavender = game.World.Resources.Load<Sprite>("FootBathBag/" + G.dc.gd.footBathBagDict.Values.ElementAt(1).name);

        var icons = Unlock.GetRelevantObjectIcon(G.dc.gd.unlockGoodsDict[5]);

        Assert.NotNull(lavender);
        Assert.Same(lavender, icons[0]);
        Assert.Same(lavender, icons[1]);
        Assert.Contains("解锁表中的物品，在基础表里没有！——基础表:footBathBag", game.Log.Messages);
        // An unknown kind still yields an array of two, both null, so a caller can index it but
        // has to check the elements.
        Assert.Equal([null, null], Unlock.GetRelevantObjectIcon(new UnlockGoods { id = 9, type = "toy", typeId = 1 }));
    }
}
