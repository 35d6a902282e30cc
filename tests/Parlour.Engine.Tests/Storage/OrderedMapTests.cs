/*
 * Checks that OrderedMap enumerates its keys in the order they were first inserted, whatever is
 * replaced or removed in between. Short scripts run through Run cover the ordering rules, and a
 * map of 100 entries checks that keys, values, count and lookups still agree after many removals.
 * The remaining tests cover missing keys, clearing, and changes made during enumeration.
 */
using Parlour.Engine.Storage;

namespace Parlour.Engine.Tests.Storage;

public class OrderedMapTests
{
    /// <summary>
    /// Runs a script of steps on a map of letters to numbers: "+a1" sets a to 1, "-a" removes a.
    /// Answers the enumeration as "a1 b2".
    /// </summary>
    private static string Run(string script)
    {
        var map = new OrderedMap<string, int>();
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step[0] == '+')
            {
                // The key is exactly one letter and the rest is the number, so "+a12" sets a to
                // 12.
                map.Set(step[1..2], int.Parse(step[2..], System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                map.Remove(step[1..]);
            }
        }

        return string.Join(" ", map.Select(pair => pair.Key + pair.Value));
    }

    /// <summary>
    /// Setting a present key keeps its place, while removing and setting it again moves it to the
    /// end. In "+a1 -a +b2 +a3 +b4", b comes first because a was removed before b arrived, and the
    /// later b4 only changes the value. Removing an absent key does nothing.
    /// </summary>
    [Theory]
    [InlineData("+a1 +b2 +c3", "a1 b2 c3")]
    [InlineData("+a1 +b2 +a3", "a3 b2")]
    [InlineData("+a1 +b2 -a +a4", "b2 a4")]
    [InlineData("+a1 +b2 -b -b +c3", "a1 c3")]
    [InlineData("+a1 -a", "")]
    [InlineData("+a1 -a +b2 +a3 +b4", "b4 a3")]
    [InlineData("-z +a1", "a1")]
    public void Enumerates_in_first_insertion_order(string script, string expected) =>
        Assert.Equal(expected, Run(script));

    [Fact]
    public void Keys_values_and_lookups_agree_with_the_order_after_many_removals()
    {
        var map = new OrderedMap<int, string>();
        for (var i = 0; i < 100; i++)
        {
            map[i] = "v" + i;
        }

        for (var i = 0; i < 100; i += 2)
        {
            Assert.True(map.Remove(i));
        }

        map[0] = "again";
        map[51] = "changed";

        // The odd keys 1 to 99 stay in order and 0 follows them, since it was removed and set
        // again. Key 51 was only replaced and keeps its place, so the count is 50 + 1 = 51.
        var expectedKeys = Enumerable.Range(0, 50).Select(i => (2 * i) + 1).Append(0).ToArray();
        Assert.Equal(expectedKeys, map.Keys.ToArray());
        Assert.Equal(expectedKeys.Select(k => k == 0 ? "again" : k == 51 ? "changed" : "v" + k), map.Values.ToArray());
        Assert.Equal(51, map.Count);
        Assert.All(expectedKeys, k => Assert.True(map.ContainsKey(k)));
        Assert.False(map.TryGetValue(2, out _));
        Assert.Equal("v99", map[99]);
    }

    [Fact]
    public void Missing_key_throws_on_read_and_clear_starts_afresh()
    {
        var map = new OrderedMap<string, int> { ["a"] = 1, ["b"] = 2 };
        Assert.Throws<KeyNotFoundException>(() => map["x"]);

        map.Clear();
        Assert.Empty(map);
        // Setting b before a reverses the earlier order, which shows that Clear forgets the old
        // places as well as the values.
        map["b"] = 3;
        map["a"] = 4;
        Assert.Equal(["b", "a"], map.Keys.ToArray());
    }

    [Fact]
    public void Adding_or_removing_during_enumeration_throws_but_replacing_a_value_does_not()
    {
        var map = new OrderedMap<string, int> { ["a"] = 1, ["b"] = 2 };
        // Writes only to keys already present, so the enumeration must run to its end.
        foreach (var pair in map)
        {
            map[pair.Key] = pair.Value * 10;
        }

        Assert.Equal([10, 20], map.Values.ToArray());
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var pair in map)
            {
                map["c"] = 3;
            }
        });
        // Enumerating Keys is guarded like enumerating the map itself; "a" is present, so the
        // removal really changes the map.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var key in map.Keys)
            {
                map.Remove("a");
            }
        });
    }
}
