/*
 * Turns the text of the game data file into a list of problems, each a JSON path with a plain
 * English message. Check parses the text, stops with a single problem when the JSON itself is
 * broken, and otherwise hands the record to a private Checker. The Checker first takes in the
 * reader's type faults, then the lookup maps are built, and then one method per topic walks the
 * tables. Its methods share the problem list and the set of paths with type faults, which the Add
 * method uses to drop follow-on reports. Type faults must therefore go in before any check runs.
 */
using System.Globalization;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;

namespace Parlour.Game.Data;

/// <summary>
/// Checks a game data file and lists every fault it finds, so an author can fix them all in one go:
/// malformed JSON or values of the wrong type, ranges without two numbers or out of order or bounds,
/// level numbers out of order, unknown level kinds and sorting games, levels pointing at records that
/// do not exist or at an empty table, meter zones out of order, burst times and money marks a level
/// could never finish with, wanted bath bags no goods entry offers, goods of an unknown kind, and bath
/// bags that are missing or have no picture.
/// </summary>
public static class GameDataChecker
{
    private const string FILE_NAME = "game_data";

    /// <summary>
    /// The kinds LevelSequence accepts, also printed in its message in this order. A kind added
    /// here also needs its own arm in the table switch there, or its records are looked up in the
    /// levels table.
    /// </summary>
    private static readonly string[] s_levelKinds = [G.FOOTBATHBAG, G.HEADMASSAGE, G.LITTLEPLAY, G.TECHNICIANLEVELS];

    private static readonly string[] s_sortingGames = [G.LITTLEPLAY_CABINET, G.LITTLEPLAY_WORKBOX, G.LITTLEPLAY_SHOESBOX];

    /// <summary>The longest contact a foot target point may ask for, in seconds.</summary>
    public const float MAX_BURST_TIME = 60f;

    /// <summary>The largest number a pay range may hold, so that a bill always fits the stored money.</summary>
    public const int MAX_PAY = 1_000_000;

    /// <summary>Every fault of the file; empty for a clean file.</summary>
    public static IReadOnlyList<DataProblem> Check(string json)
    {
        // Null is a caller's mistake and throws; bad content in the text comes back as problems
        // instead.
        ArgumentNullException.ThrowIfNull(json);

        // Passing this list to the reader lets it collect faults and still return a record, so the
        // checks below can run on a partly faulty file.
        var readFaults = new List<DataFileException>();
        var data = JsonRecordReader.Read<GameData>(json, FILE_NAME, readFaults);
        // Matches only when the list holds exactly one fault and that fault has a line number,
        // which marks broken syntax. Other faults, one or many, go on to the full check. No
        // further check runs after a syntax error.
        if (readFaults is [{ Line: > 0 } malformed])
        {
            var reason = malformed.InnerException?.Message ?? "";
            // The inner message can end with its own position, starting at " LineNumber:". Cutting
            // there leaves just the reason, since the problem text already gives line and
            // position. When the marker is not found, IndexOf gives -1 and the whole message is
            // kept; with no inner exception the reason is empty and TrimEnd removes the space left
            // before it.
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = cut > 0 ? reason[..cut] : reason;
            return [new DataProblem(malformed.JsonPath, Fmt.Invariant(
                $"The file is not well-formed JSON: it breaks at line {malformed.Line}, position {malformed.Position}. {reason}").TrimEnd())];
        }

        var check = new Checker(data);
        // Type faults go in before any check, because Add compares every later path with the ones
        // recorded here. They also come first in the result.
        foreach (var fault in readFaults)
        {
            check.AddTypeFault(fault);
        }

        // LevelSequence, MassageLevels and Goods look records up in the maps, which are empty
        // until Init fills them from the arrays. Without this call every reference would seem to
        // point at nothing.
        data.Init();
        check.Ranges();
        check.LevelSequence();
        check.MeterZones();
        check.MassageLevels();
        check.SortingGames();
        check.UpgradeRows();
        check.Goods();
        return check.Problems;
    }

    private sealed class Checker(GameData data)
    {
        private readonly List<DataProblem> _problems = [];
        /// <summary>
        /// JSON paths of the values reported with the wrong type, compared character by character.
        /// AddTypeFault fills it; Ranges and IsInsideTypeFault read it.
        /// </summary>
        private readonly HashSet<string> _typeFaultPaths = new(StringComparer.Ordinal);

        public List<DataProblem> Problems => _problems;

        public void AddTypeFault(DataFileException fault)
        {
            _typeFaultPaths.Add(fault.JsonPath);
            var found = fault.Found.Length > 0 ? $", but it is {fault.Found}" : "";
            // Goes straight into the list. Add would drop it, as its path was recorded two lines
            // up.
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

            // The name serves as both the message text and the last part of the path, so it has to
            // match the field's name in the file. Numbers after the first two are not looked at.
            void Range(string name, int[] range)
            {
                if (range.Length < 2)
                {
                    Add($"$.userControl.{name}", Fmt.Invariant(
                        $"The range {name} needs two numbers [min, max], but it has {Count(range.Length, "number")}."));
                }
                else if ((range[0] < 0 || range[0] > range[1] || range[1] > MAX_PAY)
                    && !_typeFaultPaths.Contains($"$.userControl.{name}[0]") && !_typeFaultPaths.Contains($"$.userControl.{name}[1]"))
                {
                    Add($"$.userControl.{name}", Fmt.Invariant(
                        $"The range {name} must satisfy 0 ≤ min ≤ max ≤ {MAX_PAY}, but it is [{range[0]}, {range[1]}]."));
                }
            }
        }

        /// <summary>
        /// Checks the order, kind and target record of each level in the sequence. One entry can
        /// give two problems, such as a wrong id and a missing record.
        /// </summary>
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
                // The id must be the index plus one, so the third entry needs id 3. This also
                // catches gaps and duplicates.
                if (level.id != i + 1)
                {
                    Add(path + ".id", Fmt.Invariant(
                        $"Level numbers must run 1, 2, 3 … in file order so that the sequence can repeat; this entry should have id {i + 1}, not {level.id}."));
                }

                if (!s_levelKinds.Contains(level.type))
                {
                    Add(path + ".type", $"Unknown level type \"{level.type}\"; it should be one of {string.Join(", ", s_levelKinds)}.");
                    // An unknown kind has no table to look in, so the reference check is skipped.
                    continue;
                }

                // The last arm serves both foot bath and head massage levels, which share the
                // levels table; the kind check above lets nothing else reach it.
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
            // Ids of the level records that foot bath and head massage levels point to. A record
            // is held to having a meter only if a level of that kind uses it.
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

            // Walks the array and not the map, so records sharing an id are each checked, though
            // the map keeps only the last.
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

                // Neighbouring marks may be equal. With [0.1, 0.2, 0.3, 0.5] the bracelet passes,
                // as 0.5 ≤ 1, but the head meter fails, as its top of 0.5 is excluded.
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

        /// <summary>What a massage level divides by and compares against: burst time, money marks, the wanted bag.</summary>
        public void MassageLevels()
        {
            var footBath = new HashSet<int>();
            var head = new HashSet<int>();
            foreach (var level in data.globalLevelDatas)
            {
                (level.type == G.FOOTBATHBAG ? footBath : level.type == G.HEADMASSAGE ? head : null)?.Add(level.levelDatasId);
            }

            for (var i = 0; i < data.levels.Length; i++)
            {
                var record = data.levels[i];
                var path = Fmt.Invariant($"$.levels[{i}]");
                if (footBath.Contains(record.id))
                {
                    var burst = record.collimationBurstTime;
                    // Written as a negated range so that a value that is not a number fails too. 0
                    // is reported and 60 passes.
                    if (!(burst > 0 && burst <= MAX_BURST_TIME))
                    {
                        Add(path + ".collimationBurstTime", Fmt.Invariant(
                            $"The burst time of a target point must be more than 0 and at most {MAX_BURST_TIME} seconds, or the massage never ends; it is {burst}."));
                    }

                    Fraction(path + ".massageFeet", record.massageFeet);
                    // The bag id is matched against the goods' typeId, not their own id. An empty
                    // goods table is left to Goods, which reports it once instead of once per
                    // record.
                    if (data.unlockGoods.Length > 0 && !data.unlockGoodsDictType.ContainsKey(record.footBathBagId))
                    {
                        Add(path + ".footBathBagId", Fmt.Invariant(
                            $"Level record {record.id} asks for the bath bag {record.footBathBagId}, which no goods entry (typeId) offers."));
                    }
                }

                if (head.Contains(record.id))
                {
                    Fraction(path + ".massageHead", record.massageHead);
                }
            }

            void Fraction(string path, float value)
            {
                if (!(value >= 0 && value <= 1))
                {
                    Add(path, Fmt.Invariant($"The money mark must be a fraction from 0 to 1 of the progress bar; it is {value}."));
                }
            }
        }

        /// <summary>What the shop compares and indexes with: a price the purse can pay, and one of its views.</summary>
        public void UpgradeRows()
        {
            // The upper limit follows the shop's own list of views. Rows count views from 1, so
            // with 4 views, 1 to 4 pass while 0 and 5 are reported.
            var views = Layout.UpgradeShopBuilder.ViewPositions.Length;
            Rows("furnitures", data.furnitures);
            Rows("decoretas", data.decoretas);
            Rows("styles", data.styles);

            void Rows(string table, SceneUpGradeList[] rows)
            {
                for (var i = 0; i < rows.Length; i++)
                {
                    var row = rows[i];
                    if (row.level < 1)
                    {
                        // the hall before any purchase is never bought nor shown by the shop
                        continue;
                    }

                    var path = Fmt.Invariant($"$.{table}[{i}]");
                    if (row.cost < 0)
                    {
                        Add(path + ".cost", Fmt.Invariant($"A price cannot be below 0, or buying pays the player; it is {row.cost}."));
                    }

                    if (row.cameraLens < 1 || row.cameraLens > views)
                    {
                        Add(path + ".cameraLens", Fmt.Invariant($"The shop view must be one of 1 to {views}; it is {row.cameraLens}."));
                    }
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

        /// <summary>
        /// Checks bath bags and goods. An empty goods table counts as a problem only when the
        /// sequence has a foot bath level.
        /// </summary>
        public void Goods()
        {
            if (data.unlockGoods.Length == 0 && data.globalLevelDatas.Any(l => l.type == G.FOOTBATHBAG))
            {
                Add("$.unlockGoods", "The goods table is empty, but the level sequence has footBathBag levels: the customer's bath bag could never be offered.");
            }

            for (var i = 0; i < data.footBathBag.Length; i++)
            {
                var name = data.footBathBag[i].name;
                if (!Art.BathBagIcons.Names.Contains(name))
                {
                    Add(Fmt.Invariant($"$.footBathBag[{i}].name"),
                        $"The bath bag \"{name}\" has no picture; it should be one of {string.Join(", ", Art.BathBagIcons.Names)}.");
                }
            }

            for (var i = 0; i < data.unlockGoods.Length; i++)
            {
                var goods = data.unlockGoods[i];
                var path = Fmt.Invariant($"$.unlockGoods[{i}]");
                if (goods.id != i + 1)
                {
                    Add(path + ".id", Fmt.Invariant(
                        $"Goods ids must run 1, 2, 3 … in file order, because the stored unlock flags are matched by place; this entry should have id {i + 1}, not {goods.id}."));
                }

                if (goods.type != G.FOOTBATHBAG)
                {
                    Add(path + ".type", $"Unknown kind of goods \"{goods.type}\"; the only kind is {G.FOOTBATHBAG}.");
                }
                else if (!data.footBathBagDict.ContainsKey(goods.typeId))
                {
                    Add(path + ".typeId", Fmt.Invariant(
                        $"Goods {goods.id} is the bath bag {goods.typeId}, which is not in the table footBathBag."));
                }
            }
        }

        /// <summary>
        /// The way in for every problem except type faults.
        /// </summary>
        private void Add(string path, string message)
        {
            // a value already reported as the wrong type (or one inside it) would only echo that report here
            if (_typeFaultPaths.Count > 0 && IsInsideTypeFault(path))
            {
                return;
            }

            _problems.Add(new DataProblem(path, message));
        }

        /// <summary>Whether the path, or one of the values holding it, was reported as the wrong type.</summary>
        private bool IsInsideTypeFault(string path)
        {
            if (_typeFaultPaths.Contains(path))
            {
                return true;
            }

            // Cuts the path back at each "." or "[" and tests what is left. "$.levels[2].bracelet"
            // tests "$.levels[2]", then "$.levels", then "$". Faults deeper than the path are not
            // found this way, which is why Ranges tests its two elements itself.
            for (var i = path.Length - 1; i > 0; i--)
            {
                if (path[i] is '.' or '[' && _typeFaultPaths.Contains(path[..i]))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// Words that complete "but it has …": 0 gives "none", 1 gives "only one", and 3 with
        /// "value" gives "3 values".
        /// </summary>
        private static string Count(int count, string noun) =>
            count switch
            {
                0 => "none",
                1 => "only one",
                _ => Fmt.Invariant($"{count} {noun}s"),
            };
    }
}
