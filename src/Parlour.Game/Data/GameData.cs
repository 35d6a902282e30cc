using Parlour.Engine.Storage;

namespace Parlour.Game.Data;

/// <summary>
/// All level and tuning tables of the game data file. The maps are not in the file:
/// <see cref="Init"/> builds them from the arrays, in file order.
/// </summary>
public class GameData
{
    public GlobalLevelDatas[] globalLevelDatas = [];
    public OrderedMap<int, GlobalLevelDatas> globalLevelDatasDict = new();
    public LevelData[] levels = [];
    public OrderedMap<int, LevelData> levelDict = new();
    public LittlePlaylevels[] littlePlaylevels = [];
    public OrderedMap<int, LittlePlaylevels> littlePlaylevelsDict = new();
    public AdsConfig adsConfig = new();
    public UserControl userControl = new();
    public int maxRetryAdSeqId;
    public UnlockGoods[] unlockGoods = [];
    public OrderedMap<int, UnlockGoods> unlockGoodsDict = new();
    public OrderedMap<int, UnlockGoods> unlockGoodsDictType = new();
    public FootBathBag[] footBathBag = [];
    public OrderedMap<int, FootBathBag> footBathBagDict = new();
    public RewardLevel[] rewardLevel = [];
    public OrderedMap<int, RewardLevel> rewardLevelDict = new();
    public SceneUpGradeList[] furnitures = [];
    public SceneUpGradeList[] decoretas = [];
    public SceneUpGradeList[] styles = [];
    public OrderedMap<int, SceneUpGradeList> furnituresDict = new();
    public OrderedMap<int, SceneUpGradeList> decoretasDict = new();
    public OrderedMap<int, SceneUpGradeList> stylesDict = new();
    public TechnicianLevel[] technicianLevels = [];
    public OrderedMap<int, TechnicianLevel> technicianLevelsDict = new();

    /// <summary>
    /// Builds the lookup maps. A later record with the same key replaces the earlier one in the
    /// earlier one's place. Adds to the maps and never clears them.
    /// </summary>
    public void Init()
    {
        foreach (var entry in globalLevelDatas)
        {
            globalLevelDatasDict[entry.id] = entry;
        }

        foreach (var level in levels)
        {
            levelDict[level.id] = level;
        }

        foreach (var bag in footBathBag)
        {
            footBathBagDict[bag.id] = bag;
        }

        foreach (var goods in unlockGoods)
        {
            unlockGoodsDict[goods.id] = goods;
            unlockGoodsDictType[goods.typeId] = goods;
        }

        foreach (var reward in rewardLevel)
        {
            rewardLevelDict[reward.id] = reward;
        }

        foreach (var play in littlePlaylevels)
        {
            littlePlaylevelsDict[play.id] = play;
        }

        foreach (var row in furnitures)
        {
            furnituresDict[row.level] = row;
        }

        foreach (var row in decoretas)
        {
            decoretasDict[row.level] = row;
        }

        foreach (var row in styles)
        {
            stylesDict[row.level] = row;
        }

        foreach (var technician in technicianLevels)
        {
            technicianLevelsDict[technician.id] = technician;
        }
    }

    /// <summary>
    /// The record at position curLevel − 1 of <see cref="levels"/> (by place, not by id), or
    /// <see cref="FakeLevelData"/> past the end. A level number below 1 also gets the fake record.
    /// </summary>
    public LevelData GetLevelData(int curLevel) =>
        curLevel >= 1 && curLevel <= levels.Length ? levels[curLevel - 1] : FakeLevelData(curLevel);

    /// <summary>A record with every field at its default; the level number is not used.</summary>
    public LevelData FakeLevelData(int curLevel) => new();
}
