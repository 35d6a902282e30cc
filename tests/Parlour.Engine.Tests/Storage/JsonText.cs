using System.Globalization;
using System.Text;
using CsCheck;

namespace Parlour.Engine.Tests.Storage;

/// <summary>
/// Generators of JSON-like text for fuzzing readers of outside input: well-formed documents built of
/// awkward pieces (escaped lone surrogates, numbers past every limit, deep nesting), documents with
/// a few mutations, and plain noise.
/// </summary>
internal static class JsonText
{
    /// <summary>Pieces that have broken or could break a reader, spliced in by the mutations.</summary>
    public static readonly string[] Awkward =
    [
        "\\ud800", "\\udfff", "\\udbff\\udbff", "\\ud83d\\ude00", "\\u0000", "\\\"", "\\\\", "\\u00e9", "é", "钱", "\u00ff",
        "{", "}", "[", "]", ",", ":", "\"", "\"\"", "null", "true", "-", "0", "-0", "1e999", "-1e999", "1.5", "1E2",
        "99999999999", "-2147483649", "2147483647", "-2147483648", "123456789012345678901234567890", "NaN", "Infinity",
    ];

    private static readonly Gen<string> s_textPiece = Gen.Frequency(
        (6, Gen.String[Gen.Char["abcxyzLevelMoney_ 0123456789"], 0, 8]),
        (3, Gen.OneOf(Awkward)),
        (1, Gen.Char.Select(c => c.ToString())));

    /// <summary>The inside of a JSON string (escapes included, surrogates unpaired on purpose).</summary>
    public static readonly Gen<string> StringBody = s_textPiece.Array[0, 4].Select(parts => string.Concat(parts).Replace("\"", "\\\"", StringComparison.Ordinal));

    public static readonly Gen<string> Number = Gen.Frequency(
        (4, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Long.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1e400")),
        (1, Gen.OneOf("0", "-0", "1e999", "99999999999", "1E2", "0.1", "123456789012345678901234567890")));

    public static readonly Gen<string> Scalar = Gen.Frequency(
        (4, StringBody.Select(s => "\"" + s + "\"")),
        (4, Number),
        (1, Gen.OneOf("true", "false", "null")));

    /// <summary>A JSON value nested at most <paramref name="depth"/> levels.</summary>
    public static Gen<string> Value(int depth) =>
        depth <= 0
            ? Scalar
            : Gen.Frequency(
                (6, Scalar),
                (1, Value(depth - 1).Array[0, 5].Select(items => "[" + string.Join(", ", items) + "]")),
                (1, Object(depth - 1)));

    /// <summary>A JSON object whose keys and values come from the awkward pieces.</summary>
    public static Gen<string> Object(int depth) =>
        Gen.Select(StringBody, Value(depth), (k, v) => "\"" + k + "\": " + v).Array[0, 7]
            .Select(members => "{ " + string.Join(", ", members) + " }");

    /// <summary>One of the given texts with one to four cuts, splices or copies.</summary>
    public static Gen<string> Mutated(IReadOnlyList<string> seeds) =>
        Gen.Select(Gen.Int[0, seeds.Count - 1], Gen.Select(Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Int[0, 200], Gen.OneOf(Awkward)).Array[1, 4], (index, steps) =>
        {
            var text = new StringBuilder(seeds[index]);
            foreach (var (kind, where, length, piece) in steps)
            {
                var at = text.Length == 0 ? 0 : where % text.Length;
                var span = Math.Min(length % 12, text.Length - at);
                switch (kind)
                {
                    case 0:
                        text.Remove(at, span);
                        break;
                    case 1:
                        text.Insert(at, piece);
                        break;
                    case 2:
                        text.Insert(at, text.ToString(at, span));
                        break;
                    default:
                        text.Remove(at, span).Insert(at, piece);
                        break;
                }
            }

            return text.ToString();
        });

    /// <summary>Anything at all, control characters and lone surrogates included.</summary>
    public static readonly Gen<string> Noise = Gen.String[Gen.Char, 0, 60];
}
