/*
 * Checks the parsed game data for promises about play: the level order, the fairness of the
 * massage meters, the unlock order of the bath bags and the effect of each hall upgrade. The tests
 * share no changing state, since xUnit builds a new instance for each one and `_data` is parsed
 * again. Most of them start from `globalLevelDatas` and follow `levelDatasId` into the table that
 * the level's type selects, so a wrong id there fails a test as surely as a wrong value. The
 * upgrade test instead replays the rows of one category in buying order on a small model of the
 * hall.
 */
using Parlour.Game.Data;

namespace Parlour.Game.Tests.Data;

/// <summary>What the shipped level and shop tables promise a player, beyond what the checker enforces.</summary>
public class ShippedGameDataTests
{
    /// <summary>
    /// Closed list of the object names an upgrade row may place or remove. The comparison is exact
    /// and case-sensitive, so a new object in the data must be added here too.
    /// </summary>
    private static readonly HashSet<string> s_objects =
    [
        "Counter_1", "Counter_2", "Sofa_1", "Sofa_2", "Sofa_3", "TeaTable_1", "TeaTable_2", "ArmChair_1", "Bookshelf_1",
        "FootChair_1", "FootChair_2", "Plant_1", "Plant_2", "Plant_3", "WallArt_1", "WallArt_2", "FloorLamp_1",
        "PendantLamp_1", "Vase_1", "Rug_1", "Rug_2", "Aquarium_1", "Screen_1", "Curtain_1", "Walls_1", "Floor_1",
    ];

    /// <summary>
    /// The same closed list for materials; the upgrade test looks up the `itemMaterials` of each
    /// row here.
    /// </summary>
    private static readonly HashSet<string> s_materials =
    [
        "Wood_Honey", "Wood_Walnut", "Wood_White", "Fabric_Cream", "Fabric_Teal", "Fabric_Rose", "Fabric_Sage",
        "Wall_Cream", "Wall_Sage", "Wall_Lavender", "Wall_Peach", "Floor_Terracotta", "Floor_Honey", "Floor_Marble", "Metal_Gold",
    ];

    private readonly GameData _data = ShippedGameData.Load();

    [Fact]
    public void The_level_sequence_mixes_every_kind_and_opens_with_foot_baths()
    {
        var sequence = _data.globalLevelDatas;

        Assert.InRange(sequence.Length, 30, 40);
        // Ids must run 1, 2, 3 and so on without gaps, so a level's id is its position in the
        // array plus one. The gap arithmetic for technician levels relies on this.
        Assert.Equal(Enumerable.Range(1, sequence.Length), sequence.Select(l => l.id));
        Assert.Equal([G.FOOTBATHBAG, G.FOOTBATHBAG], sequence.Take(2).Select(l => l.type));
        var counts = sequence.GroupBy(l => l.type).ToDictionary(g => g.Key, g => g.Count());
        // Foot baths must reach the highest count of any kind; a tie with another kind still
        // passes.
        Assert.Equal(counts.Values.Max(), counts[G.FOOTBATHBAG]);
        Assert.True(counts[G.HEADMASSAGE] >= 3);
        // A sorting level carries its own kind in the record it points to, so the lookup goes
        // through `littlePlaylevelsDict`. `Distinct().Order()` makes the check independent of
        // where the games come in the sequence, but the expected list has to stand in ascending
        // order.
        var sortingGames = sequence.Where(l => l.type == G.LITTLEPLAY).Select(l => _data.littlePlaylevelsDict[l.levelDatasId].type);
        Assert.Equal([G.LITTLEPLAY_CABINET, G.LITTLEPLAY_SHOESBOX, G.LITTLEPLAY_WORKBOX], sortingGames.Distinct().Order());
    }

    [Fact]
    public void Technician_levels_come_every_eight_to_ten_levels_and_announce_on_their_own_level()
    {
        var technicianLevels = _data.globalLevelDatas.Where(l => l.type == G.TECHNICIANLEVELS).ToList();

        Assert.True(technicianLevels.Count >= 3);
        // Pairs each technician level with the one before it, and the first with 0. Ids 9 and 18,
        // for example, give the pairs (0, 9) and (9, 18), so both gaps are 9; `Zip` drops the
        // surplus last element of the longer list.
        var gaps = technicianLevels.Select(l => l.id).Prepend(0).Zip(technicianLevels.Select(l => l.id), (a, b) => b - a);
        Assert.All(gaps, gap => Assert.InRange(gap, 8, 10));
        Assert.All(technicianLevels, l => Assert.Equal(l.id, _data.technicianLevelsDict[l.levelDatasId].level));
        // Together with the check above, equal counts leave no technician record without a level
        // in the sequence that announces it.
        Assert.Equal(technicianLevels.Count, _data.technicianLevels.Length);
        Assert.All(_data.technicianLevels, t => Assert.False(string.IsNullOrEmpty(t.levelName) || string.IsNullOrEmpty(t.addProject)));
    }

    [Fact]
    public void Massage_levels_are_fair_and_tighten_a_little_later_on()
    {
        // The filter keeps the sequence order, so `massage[0]` is the first massage level a player
        // meets and `massage[^1]` the last. The width comparison below depends on that.
        var massage = _data.globalLevelDatas
            .Where(l => l.type is G.FOOTBATHBAG or G.HEADMASSAGE)
            .Select(l => _data.levelDict[l.levelDatasId])
            .ToList();

        Assert.All(massage, level =>
        {
            var b = level.bracelet;
            // Four strictly rising edges bound three bands, none of them empty. The middle one,
            // from `b[1]` to `b[2]`, is what `PerfectWidth` measures.
            Assert.True(b[0] < b[1] && b[1] < b[2] && b[2] < b[3], $"bracelet of {level.id}");
            var h = level.headMassagePhaseOne;
            // The head meter follows the same rule, and its last edge must also stay below 0.5.
            Assert.True(h[0] < h[1] && h[1] < h[2] && h[2] < h[3] && h[3] < 0.5f, $"head meter of {level.id}");
            Assert.InRange(level.collimationBurstTime, 0.8f, 2f);
            Assert.InRange(level.massageFeet, 0.55f, 0.8f);
            Assert.InRange(level.massageHead, 0.55f, 0.8f);
        });
        static float PerfectWidth(LevelData l) => l.bracelet[2] - l.bracelet[1];
        // Compares just the two ends of the game: the last perfect band must be narrower than the
        // first, while levels in between may widen again.
        Assert.True(PerfectWidth(massage[^1]) < PerfectWidth(massage[0]));
        // No two massage levels may share a record, so tuning one record changes one level of the
        // sequence.
        Assert.Equal(massage.Count, massage.Select(l => l.id).Distinct().Count());
    }

    [Fact]
    public void Six_bath_bags_with_three_available_from_the_start()
    {
        // Ordinal sorting keeps the expected order the same under any culture, which matters for
        // names holding a hyphen or an underscore.
        Assert.Equal(
            ["boli_argy-wormwood", "boli_ginger", "boli_lavender", "boli_milk", "boli_rose", "boli_traditional"],
            _data.footBathBag.Select(b => b.glass).Order(StringComparer.Ordinal));
        Assert.All(_data.footBathBag, b => Assert.False(string.IsNullOrEmpty(b.name)));
        Assert.Equal(Enumerable.Range(1, _data.unlockGoods.Length), _data.unlockGoods.Select(g => g.id));
        Assert.All(_data.unlockGoods, g => Assert.Equal(G.FOOTBATHBAG, g.type));
        // Three goods with order 0 are there from the start, and the other three carry 1, 2 and 3,
        // so no two of them share a place in the unlock order.
        Assert.Equal([0, 0, 0, 1, 2, 3], _data.unlockGoods.Select(g => g.unlockOrder).Order());

        var early = _data.unlockGoods.Where(g => g.unlockOrder == 0).Select(g => g.typeId).ToHashSet();
        var wanted = _data.globalLevelDatas.Where(l => l.type == G.FOOTBATHBAG).Select(l => _data.levelDict[l.levelDatasId].footBathBagId).ToList();
        Assert.All(wanted, id => Assert.True(_data.unlockGoodsDictType.ContainsKey(id)));
        // Three quarters in whole numbers, without rounding: of 12 foot-bath levels, 9 early ones
        // pass (36 >= 36) and 8 fail (32 < 36).
        Assert.True(wanted.Count(early.Contains) * 4 >= wanted.Count * 3, "most foot-bath levels ask for an early bath bag");
        // One of the two opening levels is enough. Both can be looked up in `levelDict` because
        // the sequence test holds them to be foot baths.
        Assert.Contains(_data.globalLevelDatas.Take(2), l => early.Contains(_data.levelDict[l.levelDatasId].footBathBagId));
    }

    [Fact]
    public void Reward_levels_are_foot_bath_levels_of_the_sequence()
    {
        Assert.NotEmpty(_data.rewardLevel);
        Assert.All(_data.rewardLevel, r => Assert.Equal(G.FOOTBATHBAG, _data.globalLevelDatasDict[r.rLevel].type));
        // Id 0 has to stay free, because the level flow tests use 0 both for no reward level and
        // for nothing spent.
        Assert.DoesNotContain(_data.rewardLevel, r => r.id == 0);
    }

    public static TheoryData<string> Categories => ["furnitures", "decoretas", "styles"];

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_upgrade_row_visibly_changes_the_hall_when_bought_in_order(string category)
    {
        // The last arm takes "styles" and any other name, so a category added to `Categories`
        // needs an arm of its own or it would test the styles again.
        var rows = category switch
        {
            "furnitures" => _data.furnitures,
            "decoretas" => _data.decoretas,
            _ => _data.styles,
        };

        // A row's level equals its index, which makes `rows[0]` the hall at the start and
        // `Skip(1)` the order of buying.
        Assert.Equal(Enumerable.Range(0, rows.Length), rows.Select(r => r.level));
        Assert.True(rows.Length >= 6, "a level-0 row and at least five to buy");
        Assert.All(rows, row =>
        {
            // `Zip` stops at the shorter list without a word, so unequal lengths would hide items
            // from the replay below.
            Assert.Equal(row.itemNames.Length, row.itemMaterials.Length);
            Assert.All(row.itemNames.Concat(row.replaceItems), name => Assert.Contains(name, s_objects));
            Assert.All(row.itemMaterials, material => Assert.Contains(material, s_materials));
            Assert.InRange(row.cameraLens, 1, 3);
        });

        // the hall as this category leaves it: object → material; a new object shows its template's own look
        var hall = new Dictionary<string, string>();
        // Seeds the model with level 0; `TryAdd` returns false for a name already there, which
        // catches a duplicate.
        foreach (var (name, material) in rows[0].itemNames.Zip(rows[0].itemMaterials))
        {
            Assert.True(hall.TryAdd(name, material), $"{name} twice in level 0");
        }

        var costs = new List<int>();
        foreach (var row in rows.Skip(1))
        {
            var changed = false;
            foreach (var (name, material) in row.itemNames.Zip(row.itemMaterials))
            {
                if (hall.TryGetValue(name, out var current))
                {
                    // The comparison is with the look left by the previous rows, not with level 0.
                    // Going from Wood_Honey to Wood_Walnut and back counts as a change both times,
                    // while repeating the current material does not.
                    changed |= current != material;
                    hall[name] = material;
                }
                else
                {
                    // A new object is a visible change whatever its material.
                    changed = true;
                    hall[name] = material;
                }
            }

            // Removal runs after placing, so a row can put in a new object and take out the old
            // one. `Remove` returns false when the object is not in the hall at that point, and
            // the row then fails.
            foreach (var removed in row.replaceItems)
            {
                Assert.True(hall.Remove(removed), $"level {row.level} removes {removed}, which is not in the hall");
                changed = true;
            }

            Assert.True(changed, $"{category} level {row.level} changes nothing");
            costs.Add(row.cost);
        }

        Assert.InRange(costs[0], 150, 300);
        // Costs may stay level from one row to the next but not fall, since sorting leaves equal
        // neighbours as they are.
        Assert.Equal(costs.Order(), costs);
        Assert.InRange(costs[^1], 1000, 1500);
    }

    [Fact]
    public void Level_zero_rows_name_no_object_twice_and_the_style_row_holds_walls_and_floor()
    {
        // The replay looks at one category at a time, so an object seeded by two categories would
        // be noticed here and not there.
        var seeded = _data.furnitures[0].itemNames.Concat(_data.decoretas[0].itemNames).Concat(_data.styles[0].itemNames).ToList();

        Assert.Equal(seeded.Count, seeded.Distinct().Count());
        Assert.Equal(["Walls_1", "Floor_1"], _data.styles[0].itemNames);
        Assert.True(_data.userControl.showUpGrade >= 1);
    }
}
