using System.Globalization;
using System.Numerics;

namespace Wyrmhold.Game.Core;

/// <summary>
/// The big-number texts of the game: the amount rounded to a whole number with the culture's thousands
/// separators, scaled down by powers of a thousand with a one-letter suffix once it gets long; or, as the player
/// chose (each game scene keeps its choice: <see cref="Scenes.SceneContext.Notation"/>), from 1,000 on in scientific
/// or engineering form with three figures. Without a culture argument the current culture is used.
/// </summary>
public static class Format
{
    /// <summary>Amounts from here on are written in the chosen powers of ten; below, every notation writes the whole number.</summary>
    public const double PowersFrom = 1000;

    // Step k covers amounts below Limits[k]; the amount is divided by Divisors[k] and gets Suffixes[k].
    // The limits are the exact powers of ten 10^6 .. 10^33 (double literals equal the parsed decimal texts).
    private static readonly double[] Limits = { 1e6, 1e9, 1e12, 1e15, 1e18, 1e21, 1e24, 1e27, 1e30, 1e33 };

    // From "T" on the divisors are the single-precision numbers nearest to 10^12 .. 10^27, widened to double.
    // That is how the game has always scaled them; keep these exact values rather than the powers of ten.
    private static readonly double[] Divisors =
    {
        1, 1000, 1e6, 1e9,
        999999995904.0, 999999986991104.0, 9.999999843067494e17,
        1.0000000200408773e21, 1.0000000138484279e24, 9.999999884841548e26,
    };

    private static readonly string[] Suffixes = { "", "K", "M", "B", "T", "Q", "W", "X", "Y", "Z" };

    public static string FormatNumber(double value, NumberNotation how) => FormatNumber(value, CultureInfo.CurrentCulture, how);

    /// <summary>
    /// The amount in the notation given. In the game's letters: the amount with its suffix in one text, e.g.
    /// 1500000 -> "1,500K"; from 10^33 on the general form in three figures ("1.23E+33"), which stays as short as the
    /// suffixed texts however far the amount grows (coins can reach the largest double, "1.8E+308"); more figures
    /// than that no player reads on a counter.
    /// </summary>
    public static string FormatNumber(double value, IFormatProvider culture, NumberNotation how)
    {
        if (how != NumberNotation.Letters && InPowers(value)) return Powers(value, how, culture);
        for (int k = 0; k < Limits.Length; k++)
        {
            if (value < Limits[k])
                return GroupedInteger(value / Divisors[k], culture) + Suffixes[k];
        }
        return value.ToString("G3", culture);
    }

    public static string FormatPowerNumber(double value, out string suffix, NumberNotation how) =>
        FormatPowerNumber(value, out suffix, CultureInfo.CurrentCulture, how);

    /// <summary>
    /// Like <see cref="FormatNumber(double, IFormatProvider, NumberNotation)"/> one step higher (up to nine digits before the
    /// suffix); returns the number alone and hands the suffix ("" , "K" .. "Y") out separately.
    /// From 10^33 on the whole amount is returned with an empty suffix.
    /// </summary>
    public static string FormatPowerNumber(double value, out string suffix, IFormatProvider culture, NumberNotation how)
    {
        if (how != NumberNotation.Letters && InPowers(value)) { suffix = ""; return Powers(value, how, culture); }
        for (int k = 0; k < Limits.Length - 1; k++)
        {
            if (value < Limits[k + 1])
            {
                suffix = Suffixes[k];
                return GroupedInteger(value / Divisors[k], culture);
            }
        }
        suffix = "";
        return GroupedInteger(value, culture);
    }

    private static bool InPowers(double value) => double.IsFinite(value) && Math.Abs(Math.Round(value, MidpointRounding.AwayFromZero)) >= PowersFrom;

    /// <summary>
    /// An amount of at least <see cref="PowersFrom"/> in three significant figures (halves away from zero) and a
    /// power of ten: "1.50e4" (scientific) or "15.0e3" (engineering, the power a multiple of three).
    /// </summary>
    public static string Powers(double value, NumberNotation how, IFormatProvider culture)
    {
        double a = Math.Abs(value);
        int exponent = (int)Math.Floor(Math.Log10(a));
        double m = a / Math.Pow(10, exponent);
        if (m >= 10) { m /= 10; exponent++; }
        else if (m < 1) { m *= 10; exponent--; }
        // Rounded as the decimal figures the player reads: 99,950 is 9.995e4 and goes up, though the nearest double
        // to 9.995 lies just below it.
        decimal mantissa = Math.Round((decimal)m, 2, MidpointRounding.AwayFromZero);
        if (mantissa >= 10) { mantissa /= 10; exponent++; }
        int shift = how == NumberNotation.Engineering ? ((exponent % 3) + 3) % 3 : 0;
        decimal shown = mantissa * (shift == 0 ? 1 : shift == 1 ? 10 : 100);
        string digits = shown.ToString("F" + (2 - shift), culture);
        return (value < 0 ? "-" : "") + digits + "e" + (exponent - shift).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The value rounded to a whole number (halves away from zero) with thousands separators and no decimals.
    /// Whole numbers past 10^15 are written to fifteen significant digits followed by zeros, so 1e33 reads
    /// 1,000,...,000 rather than the binary value's exact digits.
    /// </summary>
    public static string GroupedInteger(double value, IFormatProvider culture)
    {
        double rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        if (!double.IsFinite(rounded))
            return rounded.ToString(culture);
        if (Math.Abs(rounded) < 1e15)
            return rounded.ToString("N0", culture);

        string e = Math.Abs(rounded).ToString("E14", CultureInfo.InvariantCulture); // d.ddddddddddddddE+ddd
        var mantissa = BigInteger.Parse(string.Concat(e.AsSpan(0, 1), e.AsSpan(2, 14)), CultureInfo.InvariantCulture);
        int exponent = int.Parse(e.AsSpan(17), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var whole = mantissa * BigInteger.Pow(10, exponent - 14);
        if (rounded < 0)
            whole = -whole;
        return whole.ToString("N0", culture);
    }
}
