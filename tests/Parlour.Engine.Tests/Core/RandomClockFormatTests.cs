/*
 * Pins down the services whose results must not vary between runs or machines: seeded random
 * numbers, the host's clock, frame-counted game time and number formatting. The random tests
 * compare whole sequences from generators with equal or different seeds, so the number and order
 * of draws matter. The clock test moves a manual clock by hand and ticks the world separately,
 * which shows that the two times are independent. The format tests switch the thread to an odd
 * culture and put the old one back.
 */
using System.Globalization;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Core;

public class RandomClockFormatTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_int_range_excludes_its_top_and_gives_the_bottom_when_empty(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // The range 0 to 3 must yield exactly 0, 1 and 2, while 5 to 3 is empty and yields just 5.
        // With 2000 draws over at most four values each one turns up, and the fixed seed makes the
        // outcome the same on each run.
        var expected = max <= min ? [min] : Enumerable.Range(min, max - min).ToHashSet();
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(2.5f, 2.5f)]
    public void A_float_range_stays_within_both_ends(float min, float max)
    {
        var random = new GameRandom(3);
        for (var i = 0; i < 2000; i++)
        {
            // InRange accepts both ends, so returning the maximum is allowed. With 2.5 for both
            // ends the result must be exactly 2.5.
            Assert.InRange(random.Range(min, max), min, max);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    [Fact]
    public void A_seed_repeats_its_sequence()
    {
        // Alternates int and float draws from one generator, so the comparison also covers how the
        // two kinds share a sequence. Ints below 1000 convert to float without loss.
        static List<float> Draw(GameRandom r) => [.. Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? r.Range(0, 1000) : r.Value)];

        var a = new World(new WorldOptions { Seed = 42 }).Random;
        var b = new World(new WorldOptions { Seed = 42 }).Random;
        var other = new World(new WorldOptions { Seed = 43 }).Random;
        var first = Draw(a);

        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(other));
        // By now this generator has given 20 numbers; reseeding must take it back to the start of
        // the sequence.
        a.Reseed(42);
        Assert.Equal(first, Draw(a));
    }

    [Fact]
    public void A_derived_stream_repeats_per_seed_and_purpose_and_takes_no_draw_from_its_source()
    {
        static List<int> Draw(GameRandom r) => [.. Enumerable.Range(0, 20).Select(_ => r.Range(0, 1000))];

        var source = new GameRandom(42);
        // The reference comes from a generator that never derived anything. If Derive used up a
        // draw, the source's own sequence below would be shifted against it.
        var untouched = Draw(new GameRandom(42));
        var ribbons = Draw(source.Derive("ribbons"));

        Assert.Equal(untouched, Draw(source));
        Assert.Equal(ribbons, Draw(new GameRandom(42).Derive("ribbons")));
        Assert.NotEqual(ribbons, Draw(new GameRandom(42).Derive("confetti")));
        Assert.NotEqual(ribbons, Draw(new GameRandom(43).Derive("ribbons")));

        // a reseeded source derives from its new seed
        source.Reseed(43);
        Assert.Equal(Draw(new GameRandom(43).Derive("ribbons")), Draw(source.Derive("ribbons")));
    }

    [Fact]
    public void The_clock_is_the_one_the_host_gives_and_game_time_counts_frames()
    {
        // One minute before midnight, so advancing by two minutes must also change the date.
        var clock = new ManualClock(new DateTime(2025, 3, 4, 23, 59, 0));
        var w = new World(new WorldOptions { Clock = clock });
        clock.Advance(TimeSpan.FromMinutes(2));

        Assert.Equal(new DateTime(2025, 3, 5, 0, 1, 0), w.Clock.Now);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, w.Clock.Now.Kind);
        for (var i = 0; i < 50; i++)
        {
            w.Tick(0.02f);
        }

        Assert.Equal(50, w.Time.FrameCount);
        // Fifty steps of 0.02 make one second; the sum gathers float rounding, hence the
        // comparison to five decimals.
        Assert.Equal(1f, w.Time.TimeSinceStart, 5);
        Assert.Equal(0.02f, w.Time.FixedDeltaTime);
        Assert.Equal(0.02f, w.Time.DeltaTime);
    }

    /// <summary>
    /// The two large values show where the form changes: 1234567.8 rounds to the seven digits
    /// 1234568, while 12345678 has eight digits before the point and switches to an exponent.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(2f / 3f, "0.6666667")]
    [InlineData(100f, "100")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(0.0001234f, "0.0001234")]
    [InlineData(0f, "0")]
    public void General_form_shows_up_to_seven_significant_digits_in_the_invariant_culture(float value, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma and "~" as minus sign makes a formatter or parser
            // that reads the current culture give a visibly wrong text. It is restored in the
            // finally block, since it would otherwise leak into later work on this thread.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NegativeSign = "~";
            CultureInfo.CurrentCulture = comma;

            Assert.Equal(expected, Fmt.General(value));
            Assert.True(Fmt.TryParseFloat(expected, out var parsed));
            // Compared with the parsed text and not with the input value, because rounding loses
            // digits: 1234568 does not read back as 1234567.8.
            Assert.Equal(float.Parse(expected, CultureInfo.InvariantCulture), parsed);
            Assert.Equal("1.5;-3", Fmt.Format("{0};{1}", 1.5f, -3));
            Assert.Equal("2.25", Fmt.Invariant($"{2.25}"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("-7", true, -7)]
    [InlineData("1.5", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("abc", false, 0)]
    public void Ints_parse_in_the_invariant_culture(string text, bool ok, int value)
    {
        Assert.Equal(ok, Fmt.TryParseInt(text, out var parsed));
        // A failed parse must leave 0 in the out value, as the last three rows expect.
        Assert.Equal(value, parsed);
    }
}
