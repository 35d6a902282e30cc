/*
 * Passes the invariant culture to each conversion, so numbers are written and read alike whatever
 * the machine's regional settings.
 */
using System.Globalization;

namespace Parlour.Engine.Core;

/// <summary>Culture-invariant number formatting and parsing.</summary>
public static class Fmt
{
    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    /// <summary>A float in general form with up to seven significant digits.</summary>
    public static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static string Format(string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// Accepts surrounding white space and a leading sign, but no decimal point or group
    /// separators; on failure, overflow included, value is 0.
    /// </summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Also takes a decimal point and an exponent, so "1.5e3" gives 1500, while "1,5" fails.
    /// </summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
