/*
 * Checks that GameDataChecker.Check turns the text of a game data file into a list of problems,
 * each with a JSON path and a message. Most tests start from CLEAN, a small file that passes, and
 * damage it either through Spoil, which edits the parsed tree, or by replacing raw text where the
 * tree could not carry the damage. The Faults table pairs each damage with the one path it must be
 * reported at. The rest cover malformed or huge input, several faults at once and the shipped
 * data.
 */
using System.Text.Json.Nodes;
using Parlour.Game.Data;

namespace Parlour.Game.Tests.Data;

public class GameDataCheckerTests
{
    /// <summary>A small file that breaks no rule; each case below spoils one thing in it.</summary>
    private const string CLEAN = """
        {
          "globalLevelDatas": [
            { "id": 1, "type": "footBathBag", "levelDatasId": 1 },
            { "id": 2, "type": "headMassage", "levelDatasId": 2 },
            { "id": 3, "type": "littlePlay", "levelDatasId": 1 },
            { "id": 4, "type": "technicianLevels", "levelDatasId": 1 }
          ],
          "levels": [
            { "id": 1, "bracelet": [0.2, 0.4, 0.6, 0.8], "footBathBagId": 1, "massageFeet": 0.6, "collimationBurstTime": 1 },
            { "id": 2, "headMassagePhaseOne": [0.05, 0.1, 0.2, 0.35], "massageHead": 0.6 }
          ],
          "littlePlaylevels": [ { "id": 1, "type": "Cabinet" } ],
          "userControl": {
            "showUpGrade": 3, "singleStarGetCoinRange": [20, 41], "footBathBagReward": [80, 151], "headMassage": [100, 161],
            "Cabinet": [120, 201], "WorkBox": [100, 181], "ShoesBox": [110, 111]
          },
          "unlockGoods": [
            { "id": 1, "type": "footBathBag", "typeId": 1, "unlockOrder": 0 },
            { "id": 2, "type": "footBathBag", "typeId": 2, "unlockOrder": 1 }
          ],
          "footBathBag": [ { "id": 1, "name": "ginger", "glass": "boli_ginger" }, { "id": 2, "name": "milk", "glass": "boli_milk" } ],
          "technicianLevels": [ { "id": 1, "level": 4, "levelName": "t", "addProject": "a/b" } ]
        }
        """;

    /// <summary>
    /// Parses CLEAN anew on each call, so a change made in place for one case cannot leak into the
    /// next. The tree is written back to text because the checker takes text.
    /// </summary>
    private static string Spoil(Action<JsonNode> change)
    {
        var root = JsonNode.Parse(CLEAN)!;
        change(root);
        return root.ToJsonString();
    }

    private static JsonArray Rows(params JsonObject[] rows) => new(rows);

    /// <summary>
    /// Whole doubles are written without a fraction, so Numbers(80, 151) becomes [80,151] and still
    /// reads as integers. Without that, a range case could fail for its type instead of its rule.
    /// </summary>
    private static JsonArray Numbers(params double[] values) => new(values.Select(v => (JsonNode)JsonValue.Create(v)).ToArray());

    /// <summary>
    /// Each case holds a name for the failure message, a change to the fixture and the path
    /// expected. Indexes in paths count from 0 while ids count from 1: giving the second level row
    /// levelDatasId 9, which no massage record has, is reported at
    /// $.globalLevelDatas[1].levelDatasId. A field that was removed is reported at the path it
    /// would have had, and a wrong order or length at the array, not at one element. A change must
    /// break one rule alone, since the test accepts a single problem; when adding a case, check
    /// what else refers to the value.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Faults => new()
    {
        { "one-element range", r => r["userControl"]!["footBathBagReward"] = Numbers(80), "$.userControl.footBathBagReward" },
        { "range left out", r => r["userControl"]!.AsObject().Remove("WorkBox"), "$.userControl.WorkBox" },
        { "wrong type", r => r["levels"]![0]!["footBathBagId"] = 1.5, "$.levels[0].footBathBagId" },
        { "wrong type in a range", r => r["userControl"]!["Cabinet"]![1] = "201", "$.userControl.Cabinet[1]" },
        { "dangling massage record", r => r["globalLevelDatas"]![1]!["levelDatasId"] = 9, "$.globalLevelDatas[1].levelDatasId" },
        { "dangling sorting record", r => r["globalLevelDatas"]![2]!["levelDatasId"] = 2, "$.globalLevelDatas[2].levelDatasId" },
        { "dangling technician record", r => r["globalLevelDatas"]![3]!["levelDatasId"] = 0, "$.globalLevelDatas[3].levelDatasId" },
        { "unknown level type", r => r["globalLevelDatas"]![0]!["type"] = "footbath", "$.globalLevelDatas[0].type" },
        { "level numbers out of order", r => r["globalLevelDatas"]![2]!["id"] = 7, "$.globalLevelDatas[2].id" },
        { "empty sorting table in use", r => r["littlePlaylevels"] = new JsonArray(), "$.littlePlaylevels" },
        { "technician table left out", r => r.AsObject().Remove("technicianLevels"), "$.technicianLevels" },
        { "empty level sequence", r => r["globalLevelDatas"] = new JsonArray(), "$.globalLevelDatas" },
        { "unknown sorting game", r => r["littlePlaylevels"]![0]!["type"] = "cabinet", "$.littlePlaylevels[0].type" },
        { "bath bag missing", r => r["unlockGoods"]![1]!["typeId"] = 6, "$.unlockGoods[1].typeId" },
        { "goods ids out of order", r => r["unlockGoods"]![1]!["id"] = 3, "$.unlockGoods[1].id" },
        { "bracelet out of order", r => r["levels"]![0]!["bracelet"] = Numbers(0.2, 0.6, 0.4, 0.8), "$.levels[0].bracelet" },
        { "bracelet past the end", r => r["levels"]![0]!["bracelet"] = Numbers(0.2, 0.4, 0.6, 1.1), "$.levels[0].bracelet" },
        { "bracelet below zero", r => r["levels"]![0]!["bracelet"] = Numbers(-0.1, 0.4, 0.6, 0.8), "$.levels[0].bracelet" },
        { "bracelet too short", r => r["levels"]![0]!["bracelet"] = Numbers(0.2, 0.4, 0.6), "$.levels[0].bracelet" },
        { "bracelet missing where a foot-bath level needs it", r => r["levels"]![0]!.AsObject().Remove("bracelet"), "$.levels[0].bracelet" },
        { "head meter at one half", r => r["levels"]![1]!["headMassagePhaseOne"] = Numbers(0.05, 0.1, 0.2, 0.5), "$.levels[1].headMassagePhaseOne" },
        { "head meter out of order", r => r["levels"]![1]!["headMassagePhaseOne"] = Numbers(0.05, 0.3, 0.2, 0.4), "$.levels[1].headMassagePhaseOne" },
        { "burst time zero", r => r["levels"]![0]!["collimationBurstTime"] = 0, "$.levels[0].collimationBurstTime" },
        { "burst time left out", r => r["levels"]![0]!.AsObject().Remove("collimationBurstTime"), "$.levels[0].collimationBurstTime" },
        { "burst time below zero", r => r["levels"]![0]!["collimationBurstTime"] = -1, "$.levels[0].collimationBurstTime" },
        { "burst time absurdly large", r => r["levels"]![0]!["collimationBurstTime"] = 1e30, "$.levels[0].collimationBurstTime" },
        { "foot money mark past the bar", r => r["levels"]![0]!["massageFeet"] = 1.5, "$.levels[0].massageFeet" },
        { "head money mark below the bar", r => r["levels"]![1]!["massageHead"] = -0.2, "$.levels[1].massageHead" },
        { "wanted bag no goods offers", r => r["levels"]![0]!["footBathBagId"] = 9, "$.levels[0].footBathBagId" },
        { "bath bag without a picture", r => r["footBathBag"]![1]!["name"] = "no-such-bag", "$.footBathBag[1].name" },
        { "empty goods table", r => r["unlockGoods"] = new JsonArray(), "$.unlockGoods" },
        { "goods of an unknown kind", r => r["unlockGoods"]![1]!["type"] = "towel", "$.unlockGoods[1].type" },
        { "negative pay", r => r["userControl"]!["singleStarGetCoinRange"] = Numbers(-50, 10), "$.userControl.singleStarGetCoinRange" },
        { "pay range reversed", r => r["userControl"]!["headMassage"] = Numbers(161, 100), "$.userControl.headMassage" },
        { "huge pay", r => r["userControl"]!["footBathBagReward"] = Numbers(80, 2_000_000_000), "$.userControl.footBathBagReward" },
        { "huge sorting reward", r => r["userControl"]!["ShoesBox"] = Numbers(1_000_001, 1_000_001), "$.userControl.ShoesBox" },
        { "negative price", r => r["styles"] = Rows(new JsonObject { ["level"] = 1, ["cameraLens"] = 3, ["cost"] = -500 }), "$.styles[0].cost" },
        { "shop view zero", r => r["furnitures"] = Rows(new JsonObject { ["level"] = 2, ["cameraLens"] = 0, ["cost"] = 10 }), "$.furnitures[0].cameraLens" },
        { "shop view past the last", r => r["decoretas"] = Rows(new JsonObject { ["level"] = 1, ["cameraLens"] = 4, ["cost"] = 10 }), "$.decoretas[0].cameraLens" },
        { "head meter on a foot-bath record too long", r => r["levels"]![0]!["headMassagePhaseOne"] = Numbers(0.1, 0.2, 0.3, 0.4, 0.45), "$.levels[0].headMassagePhaseOne" },
    };

    /// <summary>Escaped lone surrogates in texts and keys, written straight into the fixture's text.</summary>
    [Theory]
    [InlineData("\"name\": \"ginger\"", "\"name\": \"gin\\ud800ger\"", "$.footBathBag[0].name")]
    [InlineData("\"type\": \"Cabinet\"", "\"type\": \"\\udfff\"", "$.littlePlaylevels[0].type")]
    [InlineData("\"levelName\": \"t\"", "\"levelName\": \"t\", \"x\\ud800\": 1", "$.technicianLevels[0]")]
    [InlineData("\"showUpGrade\": 3", "\"showUpGrade\\udc00\": 3", "$.userControl")]
    [InlineData("\"technicianLevels\": [", "\"styles\": [ { \"level\": 0, \"itemNames\": [ \"a\", \"\\ud800\" ] } ], \"technicianLevels\": [", "$.styles[0].itemNames[1]")]
    [InlineData("\"globalLevelDatas\"", "\"\\ud800\\ud800\": \"\\udc00\", \"globalLevelDatas\"", "$")]
    public void An_unpaired_surrogate_escape_is_listed_with_its_path(string find, string replace, string path)
    {
        // If the fixture is reworded and the text is no longer found, Replace would change
        // nothing; this makes the case fail here with a clear cause.
        Assert.Contains(find, CLEAN, StringComparison.Ordinal);
        // The search text must be unique, as Replace changes each match. That is why one case
        // looks for technicianLevels with its colon and bracket: the word also stands as a level
        // type in the fixture.
        var problems = GameDataChecker.Check(CLEAN.Replace(find, replace, StringComparison.Ordinal));

        // A bad text value is reported at its own path, but a bad key at the object that holds it,
        // so a path never has to contain the broken key.
        Assert.Equal(path, Assert.Single(problems).JsonPath);
        Assert.Contains("surrogate", problems[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hundred_thousand_wrongly_typed_levels_are_each_listed_once()
    {
        // every rule walks the level sequence; a check that compares each problem with every other one never ends here
        const int Count = 100_000;
        // Strings stand where level objects belong, so each element is a type fault of its own.
        var json = "{ \"globalLevelDatas\": [" + string.Join(", ", Enumerable.Repeat("\"x\"", Count)) + "] }";

        var problems = GameDataChecker.Check(json);

        // Counted by path prefix, because this file also lacks the other tables and the checker
        // may list problems for those.
        Assert.Equal(Count, problems.Count(p => p.JsonPath.StartsWith("$.globalLevelDatas[", StringComparison.Ordinal)));
        // Problems of the sequence come first and in file order, so the one at position Count - 1
        // belongs to the last element, index 99999.
        Assert.Equal("$.globalLevelDatas[99999]", problems[Count - 1].JsonPath);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_reports_its_fault_at_its_path(string fault, Action<JsonNode> spoil, string path)
    {
        var problems = GameDataChecker.Check(Spoil(spoil));

        // Exactly one problem also proves that no second rule echoes the same fault at another
        // path.
        var problem = Assert.Single(problems);
        // A comparison by hand, so that a failure shows the name of the case and the checker's
        // message beside the two paths.
        Assert.True(path == problem.JsonPath, $"{fault}: expected {path}, got {problem.JsonPath} ({problem.Message})");
        Assert.False(string.IsNullOrWhiteSpace(problem.Message));
    }

    /// <summary>
    /// The fault cases rest on this: a problem in the fixture itself would be added to each of them
    /// and break their single-problem check.
    /// </summary>
    [Fact]
    public void The_clean_fixture_has_no_problem() => Assert.Empty(GameDataChecker.Check(CLEAN));

    [Fact]
    public void Every_fault_is_listed_not_only_the_first()
    {
        var json = Spoil(r =>
        {
            r["userControl"]!["footBathBagReward"] = Numbers(80);
            r["globalLevelDatas"]![1]!["levelDatasId"] = 5;
        });

        var problems = GameDataChecker.Check(json);

        // The order follows the checker's passes, not the file: the pay range comes before the
        // level row although globalLevelDatas stands first in the text. The one-element range and
        // the dangling record 5 are unrelated, so neither hides the other.
        Assert.Equal(["$.userControl.footBathBagReward", "$.globalLevelDatas[1].levelDatasId"], problems.Select(p => p.JsonPath));
        Assert.Contains("only one", problems[0].Message, StringComparison.Ordinal);
        Assert.Contains("5", problems[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_reported_once_not_echoed_by_later_rules()
    {
        // The number replaces a whole level row, which has then no id, type or levelDatasId. The
        // rules for level order and references must pass over it instead of reporting those as
        // missing.
        var problems = GameDataChecker.Check(Spoil(r => r["globalLevelDatas"]![1] = 42));

        Assert.Equal("$.globalLevelDatas[1]", Assert.Single(problems).JsonPath);
    }

    [Theory]
    [InlineData("{ \"levels\": [ { \"id\": 1 }\n  { \"id\": 2 } ] }", 2)]
    [InlineData("{ \"levels\": [", 1)]
    public void Malformed_json_is_one_problem_with_its_line(string json, int line)
    {
        var problem = Assert.Single(GameDataChecker.Check(json));

        Assert.Contains($"line {line}", problem.Message, StringComparison.Ordinal);
        // Only the root sign is required, since how far a path reaches in broken text depends on
        // where parsing stopped.
        Assert.StartsWith("$", problem.JsonPath, StringComparison.Ordinal);
    }

    [Fact]
    public void A_root_that_is_not_an_object_is_one_problem()
    {
        Assert.Equal("$", Assert.Single(GameDataChecker.Check("[1, 2, 3]")).JsonPath);
    }

    [Fact]
    public void The_shipped_game_data_checks_clean()
    {
        var problems = GameDataChecker.Check(ShippedGameData.Text);

        // Joins the problems into the failure message, so that one run shows everything to mend in
        // the shipped data.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Select(p => $"{p.JsonPath}: {p.Message}")));
    }
}
