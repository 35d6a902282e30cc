using System.Globalization;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;

namespace Parlour.Game.Data;

/// <summary>
/// Checks a game data file and lists every fault it finds, so an author can fix them all in one go:
/// malformed JSON or values of the wrong type, ranges without two numbers, level numbers out of
/// order, unknown level kinds and sorting games, levels pointing at records that do not exist or at
/// an empty table, meter zones out of order, and goods whose bath bag is missing.
/// </summary>
public static class GameDataChecker
{
    private const string FILE_NAME = "game_data";

    private static readonly string[] s_levelKinds = [G.FOOTBATHBAG, G.HEADMASSAGE, G.LITTLEPLAY, G.TECHNICIANLEVELS];

    private static readonly string[] s_sortingGames = [G.LITTLEPLAY_CABINET, G.LITTLEPLAY_WORKBOX, G.LITTLEPLAY_SHOESBOX];

    /// <summary>Every fault of the file; empty for a clean file.</summary>
    public static IReadOnlyList<DataProblem> Check(string json)
    {
        ArgumentNullException.ThrowIfNull(json);

        var readFaults = new List<DataFileException>();
        var data = JsonRecordReader.Read<GameData>(json, FILE_NAME, readFaults);
        if (readFaults is [{ Line: > 0 } malformed])
        {
            var reason = malformed.InnerException?.Message ?? "";
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = cut > 0 ? reason[..cut] : reason;
            return [new DataProblem(malformed.JsonPath, Fmt.Invariant(
                $"The file is not well-formed JSON: it breaks at line {malformed.Line}, position {malformed.Position}. {reason}").TrimEnd())];
        }

        var check = new Checker(data);
        foreach (var fault in readFaults)
        {
            check.AddTypeFault(fault);
        }

        data.Init();
        check.Ranges();
        check.LevelSequence();
        check.MeterZones();
        check.SortingGames();
        check.Goods();
        return check.Problems;
    }

    private sealed class Checker(GameData data)
    {
        private readonly List<DataProblem> _problems = [];
        private readonly List<string> _typeFaultPaths = [];

        public List<DataProblem> Problems => _problems;

        public void AddTypeFault(DataFileException fault)
        {
            _typeFaultPaths.Add(fault.JsonPath);
            var found = fault.Found.Length > 0 ? $", but it is {fault.Found}" : "";
            _problems.Add(new DataProblem(fault.JsonPath, $"This value should be {fault.Expected}{found}."));
        }

        public void Ranges()
        {
            var u = data.userControl;
            Range("singleStarGetCoinRange", u.singleStarGetCoinRange);
            Range("footBathBagReward", u.footBathBagReward);
            Range("headMassage", u.headMassage);
            Range(G.LITTLEPLAY_CABINET, u.Cabinet);
            Range(G.LITTLEPLAY_WORKBOX, u.WorkBox);
            Range(G.LITTLEPLAY_SHOESBOX, u.ShoesBox);

            void Range(string name, int[] range)
            {
                if (range.Length < 2)
                {
                    Add($"$.userControl.{name}", Fmt.Invariant(
                        $"The range {name} needs two numbers [min, max], but it has {Count(range.Length, "number")}."));
                }
            }
        }

        public void LevelSequence()
        {
            var levels = data.globalLevelDatas;
            if (levels.Length == 0)
            {
                Add("$.globalLevelDatas", "The level sequence is empty; the game needs at least one level.");
                return;
            }

            var reportedEmpty = new HashSet<string>();
            for (var i = 0; i < levels.Length; i++)
            {
                var level = levels[i];
                var path = Fmt.Invariant($"$.globalLevelDatas[{i}]");
                if (level.id != i + 1)
                {
                    Add(path + ".id", Fmt.Invariant(
                        $"Level numbers must run 1, 2, 3 … in file order so that the sequence can repeat; this entry should have id {i + 1}, not {level.id}."));
                }

                if (!s_levelKinds.Contains(level.type))
                {
                    Add(path + ".type", $"Unknown level type \"{level.type}\"; it should be one of {string.Join(", ", s_levelKinds)}.");
                    continue;
                }

                var (tableName, tableSize, found) = level.type switch
                {
                    G.LITTLEPLAY => ("littlePlaylevels", data.littlePlaylevelsDict.Count, data.littlePlaylevelsDict.ContainsKey(level.levelDatasId)),
                    G.TECHNICIANLEVELS => ("technicianLevels", data.technicianLevelsDict.Count, data.technicianLevelsDict.ContainsKey(level.levelDatasId)),
                    _ => ("levels", data.levelDict.Count, data.levelDict.ContainsKey(level.levelDatasId)),
                };

                if (tableSize == 0)
                {
                    // one report for the table, rather than one for every level that points into it
                    if (reportedEmpty.Add(tableName))
                    {
                        Add("$." + tableName, $"The table {tableName} is empty, but the level sequence has {level.type} levels (the first at {path}).");
                    }
                }
                else if (!found)
                {
                    Add(path + ".levelDatasId", Fmt.Invariant(
                        $"Level {level.id} ({level.type}) refers to record {level.levelDatasId}, which is not in the table {tableName}."));
                }
            }
        }

        public void MeterZones()
        {
            var needsBracelet = new HashSet<int>();
            var needsHead = new HashSet<int>();
            foreach (var level in data.globalLevelDatas)
            {
                if (level.type == G.FOOTBATHBAG)
                {
                    needsBracelet.Add(level.levelDatasId);
                }
                else if (level.type == G.HEADMASSAGE)
                {
                    needsHead.Add(level.levelDatasId);
                }
            }

            for (var i = 0; i < data.levels.Length; i++)
            {
                var record = data.levels[i];
                var path = Fmt.Invariant($"$.levels[{i}]");
                Zones(path + ".bracelet", "bracelet", record.bracelet, needsBracelet.Contains(record.id), 1f, inclusiveTop: true);
                Zones(path + ".headMassagePhaseOne", "head massage meter", record.headMassagePhaseOne, needsHead.Contains(record.id), 0.5f, inclusiveTop: false);
            }

            void Zones(string path, string what, float[] zones, bool needed, float top, bool inclusiveTop)
            {
                // a record that no level of the kind uses may leave that meter out
                if (zones.Length == 0 && !needed)
                {
                    return;
                }

                var rule = Fmt.Invariant($"0 ≤ frontGood ≤ perfect ≤ backGood ≤ endWhite {(inclusiveTop ? "≤" : "<")} {top}");
                if (zones.Length != 4)
                {
                    Add(path, $"The {what} needs four values (frontGood, perfect, backGood, endWhite), but it has {Count(zones.Length, "value")}.");
                    return;
                }

                var ordered = zones[0] >= 0
                    && zones[0] <= zones[1]
                    && zones[1] <= zones[2]
                    && zones[2] <= zones[3]
                    && (inclusiveTop ? zones[3] <= top : zones[3] < top);
                if (!ordered)
                {
                    var values = string.Join(", ", zones.Select(z => z.ToString(CultureInfo.InvariantCulture)));
                    Add(path, $"The {what} zones must satisfy {rule}, but they are [{values}].");
                }
            }
        }

        public void SortingGames()
        {
            for (var i = 0; i < data.littlePlaylevels.Length; i++)
            {
                var type = data.littlePlaylevels[i].type;
                if (!s_sortingGames.Contains(type))
                {
                    Add(Fmt.Invariant($"$.littlePlaylevels[{i}].type"),
                        $"Unknown sorting game \"{type}\"; it should be one of {string.Join(", ", s_sortingGames)}.");
                }
            }
        }

        public void Goods()
        {
            for (var i = 0; i < data.unlockGoods.Length; i++)
            {
                var goods = data.unlockGoods[i];
                var path = Fmt.Invariant($"$.unlockGoods[{i}]");
                if (goods.id != i + 1)
                {
                    Add(path + ".id", Fmt.Invariant(
                        $"Goods ids must run 1, 2, 3 … in file order, because the stored unlock flags are matched by place; this entry should have id {i + 1}, not {goods.id}."));
                }

                if (goods.type == G.FOOTBATHBAG && !data.footBathBagDict.ContainsKey(goods.typeId))
                {
                    Add(path + ".typeId", Fmt.Invariant(
                        $"Goods {goods.id} is the bath bag {goods.typeId}, which is not in the table footBathBag."));
                }
            }
        }

        private void Add(string path, string message)
        {
            // a value already reported as the wrong type would only echo that report here
            foreach (var faulty in _typeFaultPaths)
            {
                if (path == faulty
                    || (path.StartsWith(faulty, StringComparison.Ordinal) && path.Length > faulty.Length && path[faulty.Length] is '.' or '['))
                {
                    return;
                }
            }

            _problems.Add(new DataProblem(path, message));
        }

        private static string Count(int count, string noun) =>
            count switch
            {
                0 => "none",
                1 => "only one",
                _ => Fmt.Invariant($"{count} {noun}s"),
            };
    }
}
