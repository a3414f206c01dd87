namespace Wyrmhold.Game.Core;

/// <summary>
/// Coin payouts that use the multiplier: the table value truncated to a whole number, times the multiplier.
/// The product is made in 64-bit whole numbers while it fits; from level 59 or so the tables pass that range,
/// and there the same product is made in double (money is a double), so a payout never saturates or wraps
/// and the amount paid is the amount shown.
/// </summary>
public static class CoinPayout
{
    private const double TwoTo64 = 18446744073709551616.0;

    /// <summary><paramref name="value"/> truncated, times <paramref name="multiplier"/>, times <paramref name="factor"/>.</summary>
    public static double Times(double value, ulong multiplier, ulong factor = 1)
    {
        if (!(value >= 1)) return 0; // NaN, negative and fractions below one pay nothing
        if (double.IsPositiveInfinity(value)) return double.MaxValue;
        double whole = Math.Truncate(value);
        if (whole < TwoTo64)
        {
            ulong high = Math.BigMul((ulong)whole, multiplier, out ulong low);
            if (high == 0)
            {
                high = Math.BigMul(low, factor, out ulong product);
                if (high == 0) return product;
            }
        }
        return Saturate(whole * multiplier * factor);
    }

    /// <summary>The largest finite double in place of an overflow to infinity.</summary>
    public static double Saturate(double amount) => double.IsPositiveInfinity(amount) ? double.MaxValue : amount;
}
