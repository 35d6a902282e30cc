/*
 * Checks how game data text becomes GameData with its lookup maps, and how DataCenter finds that
 * text. Parsing fills the arrays, and Init then builds the maps from them, so both steps are
 * needed before a lookup. The DataCenter tests go through the resources of the current World
 * instead, which must be set before Load.
 */
using Parlour.Engine.Core;
using Parlour.Engine.Storage;
using Parlour.Game.Data;

namespace Parlour.Game.Tests.Data;

public class GameDataTests
{
    /// <summary>
    /// Runs the two steps in their required order: the maps are filled from the arrays by Init, not
    /// by the parser.
    /// </summary>
    private static GameData Parse(string json)
    {
        var data = DataManager.ParseObject<GameData>(json, "game_data");
        data.Init();
        return data;
    }

    [Fact]
    public void Maps_follow_file_order_and_a_repeated_key_replaces_in_the_first_place()
    {
        var data = Parse("""
            {
              "levels": [ { "id": 2, "massageFeet": 0.1 }, { "id": 1 }, { "id": 2, "massageFeet": 0.3 } ],
              "unlockGoods": [
                { "id": 1, "typeId": 5, "name": "a" }, { "id": 2, "typeId": 4, "name": "b" }, { "id": 3, "typeId": 5, "name": "c" }
              ],
              "furnitures": [ { "level": 1, "cost": 100 }, { "level": 0 } ],
              "rewardLevel": [ { "id": 1, "rLevel": 7 } ],
              "technicianLevels": [ { "id": 3, "level": 9 }, { "id": 1, "level": 18 } ]
            }
            """);

        Assert.Equal([2, 1], data.levelDict.Keys.ToArray());
        // Id 2 occurs twice: the later record wins, but its key keeps the place of the first,
        // giving 2, 1.
        Assert.Equal(0.3f, data.levelDict[2].massageFeet);
        Assert.Equal([1, 2, 3], data.unlockGoodsDict.Keys.ToArray());
        // The same rows are also keyed by typeId; 5 repeats, so record c replaces a and two keys
        // remain for three rows.
        Assert.Equal([5, 4], data.unlockGoodsDictType.Keys.ToArray());
        Assert.Equal("c", data.unlockGoodsDictType[5].name);
        Assert.Equal([1, 0], data.furnituresDict.Keys.ToArray());
        Assert.Same(data.furnitures[1], data.furnituresDict[0]);
        // The record gives no multiple, so this is the default of 3.
        Assert.Equal(3, data.rewardLevelDict[1].multiple);
        Assert.Equal([3, 1], data.technicianLevelsDict.Keys.ToArray());
        // Tables left out of the file give empty maps, and the nested records below still exist,
        // so readers need no null checks there.
        Assert.Empty(data.globalLevelDatasDict);
        Assert.Empty(data.footBathBagDict);
        Assert.Empty(data.decoretasDict);
        Assert.NotNull(data.userControl.footBathBagReward);
        Assert.NotNull(data.adsConfig.retryAdSeq);
    }

    [Fact]
    public void Init_adds_to_the_maps_and_never_clears_them()
    {
        var data = Parse("""{ "styles": [ { "level": 0 } ] }""");
        // The new array no longer holds level 0, so that key can come only from the first Init.
        data.styles = [new SceneUpGradeList { level = 4 }];
        data.Init();

        Assert.Equal([0, 4], data.stylesDict.Keys.ToArray());
    }

    /// <summary>
    /// Levels count from 1 and pick by position, not id: level 2 is the second record, with id 20.
    /// Both 0 and 4 fall outside the three records.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 30)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    public void GetLevelData_is_positional_with_an_empty_record_past_the_end(int curLevel, int expectedId)
    {
        var data = Parse("""{ "levels": [ { "id": 10, "bracelet": [0.1, 0.2, 0.3, 0.4] }, { "id": 20 }, { "id": 30 } ] }""");

        var level = data.GetLevelData(curLevel);

        Assert.Equal(expectedId, level.id);
        if (expectedId == 0)
        {
            Assert.Empty(level.bracelet);
            Assert.Empty(level.headMassagePhaseOne);
            Assert.Equal((0, 0f, 0f, 0f), (level.footBathBagId, level.massageFeet, level.collimationBurstTime, level.massageHead));
        }
    }

    [Fact]
    public void DataCenter_loads_the_game_data_resource_of_the_running_world()
    {
        var world = new World();
        world.MakeCurrent();
        world.Resources.Register(DataCenter.GAME_DATA, new TextAsset("game_data", """{ "globalLevelDatas": [ { "id": 1, "type": "footBathBag", "levelDatasId": 1 } ] }"""));

        G.dc.Load();

        Assert.Equal("footBathBag", G.dc.gd.globalLevelDatasDict[1].type);
    }

    [Fact]
    public void A_missing_game_data_resource_is_a_data_file_error_naming_it()
    {
        new World().MakeCurrent();

        // A fresh DataCenter keeps the failed load away from the shared G.dc.
        var error = Assert.Throws<DataFileException>(() => new DataCenter().Load());

        Assert.Equal("game_data", error.FileName);
        Assert.Contains("game_data", error.Message, StringComparison.Ordinal);
    }
}
