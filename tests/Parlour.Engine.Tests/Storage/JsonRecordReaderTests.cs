/*
 * Feeds small JSON texts to JsonRecordReader.Read and checks the filled object or the reported
 * faults. Sample and its nested types serve as the target: their initial values show which fields
 * a read left alone. Without a problem list a fault arrives as a DataFileException carrying file
 * name, JSON path and expectation; with a list, faults are gathered there and reading goes on.
 * Syntax errors are checked for line and position as well, and unpaired surrogate escapes for
 * where they are reported.
 */
using Parlour.Engine.Storage;

namespace Parlour.Engine.Tests.Storage;

public class JsonRecordReaderTests
{
    /// <summary>
    /// Base class of Item, so the reads of "id" and "name" into an Item prove that inherited fields
    /// are filled too.
    /// </summary>
    public class Named
    {
        public int id;
        public string name = "";
    }

    public class Item : Named
    {
        public float weight;
        /// <summary>
        /// Starts at 3 rather than 0, so an absent key (3 stays) can be told from a field reset to
        /// its type's default (0).
        /// </summary>
        public int multiple = 3;
    }

    /// <summary>
    /// One field for each shape under test. Each initial value is what must remain when the JSON
    /// lacks the key, so changing one here changes the expectations of the tests below.
    /// </summary>
    public class Sample
    {
        public int count;
        public float ratio;
        public double precise;
        public bool flag;
        public string title = "untitled";
        public int[] numbers = [];
        public float[] zones = [];
        public string[] names = [];
        public List<int> list = [];
        public Item single = new();
        public Item[] items = [];
        public List<Item> itemList = [];
        public int[][] grid = [];
        /// <summary>
        /// This field and the dictionary below are of kinds the reader passes over: the first test
        /// gives both a value of the wrong type and expects neither a fault nor a change.
        /// </summary>
        public OrderedMap<int, Item> itemDict = new();
        public Dictionary<string, int> lookup = new() { ["kept"] = 1 };
    }

    [Fact]
    public void Fills_fields_by_exact_name_and_keeps_initial_values_of_absent_keys()
    {
        // Holds traps beside the good values: "Count" differs from "count" only in case and must
        // not overwrite 7, "unknown" has no field and is skipped with all it contains, and "title"
        // is absent.
        const string json = """
            {
              "count": 7, "ratio": 2, "precise": 0.125, "flag": true,
              "numbers": [1, 2], "zones": [0.25, 0.5], "names": ["x", "y"], "list": [4],
              "single": { "id": 5, "name": "five", "weight": 1.5 },
              "items": [ { "id": 1 }, { "id": 2, "multiple": 9 } ],
              "itemList": [ { "name": "l" } ],
              "grid": [[1], [2, 3]],
              "Count": 99, "unknown": { "deep": [1, 2] },
              "itemDict": "not read", "lookup": 5
            }
            """;

        var sample = JsonRecordReader.Read<Sample>(json, "sample");

        Assert.Equal(7, sample.count);
        // The JSON holds the integer 2, which is accepted for a float field; the reverse, 1.5 for
        // an int, is a fault.
        Assert.Equal(2f, sample.ratio);
        Assert.Equal(0.125, sample.precise);
        Assert.True(sample.flag);
        Assert.Equal("untitled", sample.title);
        Assert.Equal([1, 2], sample.numbers);
        Assert.Equal([0.25f, 0.5f], sample.zones);
        Assert.Equal(["x", "y"], sample.names);
        Assert.Equal([4], sample.list);
        Assert.Equal((5, "five", 1.5f, 3), (sample.single.id, sample.single.name, sample.single.weight, sample.single.multiple));
        // The first item lacks "multiple" and keeps 3, the second sets it to 9, so defaults hold
        // per array element.
        Assert.Equal([(1, 3), (2, 9)], sample.items.Select(i => (i.id, i.multiple)));
        Assert.Equal("l", Assert.Single(sample.itemList).name);
        // Row 1 is [2, 3]; slicing off its first element leaves [3], which shows that the inner
        // arrays keep their own lengths.
        Assert.Equal([3], sample.grid[1][1..]);
        Assert.Empty(sample.itemDict);
        Assert.Equal(1, sample.lookup["kept"]);
    }

    [Fact]
    public void An_empty_object_leaves_every_default()
    {
        var sample = JsonRecordReader.Read<Sample>("{}", "sample");

        Assert.Equal((0, "untitled"), (sample.count, sample.title));
        Assert.Empty(sample.items);
        Assert.Equal(3, sample.single.multiple);
    }

    /// <summary>
    /// Each row gives the text, the path of the fault and the expected kind. Array positions in
    /// paths count from zero, so the fourth item is $.items[3]. The value 3000000000 is an integer
    /// but exceeds 2147483647, so its expectation names the range, while 1e999 overflows a double
    /// and is refused as no number.
    /// </summary>
    [Theory]
    [InlineData("""{ "count": 1.5 }""", "$.count", "an integer")]
    [InlineData("""{ "count": "7" }""", "$.count", "an integer")]
    [InlineData("""{ "count": 3000000000 }""", "$.count", "an integer from -2147483648 to 2147483647")]
    [InlineData("""{ "ratio": "0.5" }""", "$.ratio", "a number")]
    [InlineData("""{ "ratio": 1e999 }""", "$.ratio", "a number")]
    [InlineData("""{ "flag": 1 }""", "$.flag", "true or false")]
    [InlineData("""{ "title": null }""", "$.title", "a string")]
    [InlineData("""{ "numbers": 4 }""", "$.numbers", "an array")]
    [InlineData("""{ "items": [ {}, {}, {}, { "id": 1.25 } ] }""", "$.items[3].id", "an integer")]
    [InlineData("""{ "itemList": [ 5 ] }""", "$.itemList[0]", "an object")]
    [InlineData("""{ "single": { "weight": true } }""", "$.single.weight", "a number")]
    [InlineData("""{ "grid": [ [1], [2, "x"] ] }""", "$.grid[1][1]", "an integer")]
    [InlineData("""[ 1, 2 ]""", "$", "an object")]
    public void A_value_of_the_wrong_type_names_file_path_and_expectation(string json, string path, string expected)
    {
        // No problem list is passed, so the fault is thrown instead of collected.
        var error = Assert.Throws<DataFileException>(() => JsonRecordReader.Read<Sample>(json, "sample.json"));

        Assert.Equal(("sample.json", path, expected), (error.FileName, error.JsonPath, error.Expected));
        Assert.Contains("sample.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\n  \"items\": [\n    { \"id\": 1 },\n    { \"id\": }\n  ]\n}", 4, "$.items[1].id")]
    [InlineData("{ \"count\": 1,, }", 1, "$.count")]
    [InlineData("{ \"count\": 1 ", 1, "$.count")]
    [InlineData("", 1, "$")]
    public void Malformed_json_reports_the_line_and_where_it_broke(string json, int line, string path)
    {
        var error = Assert.Throws<DataFileException>(() => JsonRecordReader.Read<Sample>(json, "broken.json"));

        Assert.Equal(("broken.json", path, line), (error.FileName, error.JsonPath, error.Line));
        // Holds for the empty text too, so a position is at least 1 even when there is nothing to
        // point at.
        Assert.True(error.Position > 0);
        Assert.Contains($"line {line}", error.Message, StringComparison.Ordinal);
        Assert.Contains("broken.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Collecting_mode_lists_every_fault_and_reads_the_rest()
    {
        var problems = new List<DataFileException>();
        const string json = """{ "count": "x", "items": [ { "id": 1 }, 7, { "id": 3 } ], "flag": true, "zones": [0.5, "y"] }""";

        var sample = JsonRecordReader.Read<Sample>(json, "sample", problems);

        // The faults come in document order, and a bad element is named by its own index, not just
        // by its array.
        Assert.Equal(["$.count", "$.items[1]", "$.zones[1]"], problems.Select(p => p.JsonPath));
        Assert.True(sample.flag);
        // The bad element 7 keeps its place as a default Item with id 0, so the elements after it
        // do not shift. The same goes for "y" in zones, which becomes 0.
        Assert.Equal([1, 0, 3], sample.items.Select(i => i.id));
        Assert.Equal([0.5f, 0f], sample.zones);
    }

    /// <summary>
    /// A bad string value is reported at its own path, but a bad key at the path of the object
    /// holding it, as the key has no valid text to name. For "count" the wrong type is reported
    /// rather than the escape.
    /// </summary>
    [Theory]
    [InlineData("""{ "title": "\ud800" }""", "$.title", "a valid text (no unpaired surrogate escape)")]
    [InlineData("""{ "names": [ "ok", "x\udfffy" ] }""", "$.names[1]", "a valid text (no unpaired surrogate escape)")]
    [InlineData("""{ "items": [ { "name": "\udc00\ud800" } ] }""", "$.items[0].name", "a valid text (no unpaired surrogate escape)")]
    [InlineData("""{ "count": "\ud800" }""", "$.count", "an integer")]
    [InlineData("""{ "x\ud800": 1 }""", "$", "an object whose keys are valid texts")]
    [InlineData("""{ "single": { "\udbff": "kept?" } }""", "$.single", "an object whose keys are valid texts")]
    public void An_unpaired_surrogate_escape_is_a_listed_fault_with_its_path(string json, string path, string expected)
    {
        var error = Assert.Throws<DataFileException>(() => JsonRecordReader.Read<Sample>(json, "sample.json"));
        Assert.Equal((path, expected), (error.JsonPath, error.Expected));

        // The same text is read again in collecting mode, which must list exactly one fault: a bad
        // escape is neither thrown there nor listed twice.
        var problems = new List<DataFileException>();
        JsonRecordReader.Read<Sample>(json, "sample.json", problems);
        Assert.Equal(path, Assert.Single(problems).JsonPath);
    }

    [Fact]
    public void A_bad_key_before_a_syntax_error_still_gives_the_place_of_the_break()
    {
        // The text has two faults: a key with an unpaired surrogate, then a missing value after
        // "id". The syntax error must win, with '?' standing in the path for the unreadable key.
        var error = Assert.Throws<DataFileException>(() => JsonRecordReader.Read<Sample>("""{ "\ud800": { "id": } }""", "broken.json"));

        Assert.Equal(1, error.Line);
        Assert.Equal("$['?'].id", error.JsonPath);
    }
}
