/*
 * Pins the texts that Format writes for amounts: FormatNumber for a whole text, FormatPowerNumber
 * for a number with its suffix handed out apart, and GroupedInteger for plain grouped digits. Most
 * calls pass the culture and, where there is one, the notation, so the result doesn't depend on
 * the machine; one test switches the current culture to cover the overloads that take none. The
 * last tests tie the notation to SceneContext and to the room that prices take on screen.
 */
using System.Globalization;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Tests.Core;

public class FormatTests
{
    private static readonly CultureInfo English = CultureInfo.InvariantCulture;

    /// <summary>
    /// InvariantCulture is read-only, so the separators are set on a clone. Point and comma are
    /// swapped, which exposes code that writes either mark by hand.
    /// </summary>
    private static CultureInfo PointGrouping()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = ".";
        culture.NumberFormat.NumberDecimalSeparator = ",";
        return culture;
    }

    /// <summary>
    /// A suffix starts at a thousand of its unit, and the limit is tested before rounding: 999999.5
    /// is still below a million and gives 1,000,000, while 1000000 is divided by 1000 and gives
    /// 1,000K. The 1.234499999e15 case turns on the divisor: 1e12 in single precision is
    /// 999999995904, so the quotient is about 1234.500004 and rounds up to 1,235.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.5, "1")]            // halves go away from zero, not to even
    [InlineData(2.5, "3")]
    [InlineData(-2.5, "-3")]
    [InlineData(999999, "999,999")]
    [InlineData(999999.5, "1,000,000")]
    [InlineData(1000000, "1,000K")]
    [InlineData(1500000, "1,500K")]
    [InlineData(999999999, "1,000,000K")]
    [InlineData(1e9, "1,000M")]
    [InlineData(2.5e9, "2,500M")]
    [InlineData(1e12, "1,000B")]
    [InlineData(1e15, "1,000T")]
    [InlineData(1e18, "1,000Q")]
    [InlineData(1e21, "1,000W")]
    [InlineData(1e24, "1,000X")]
    [InlineData(1e27, "1,000Y")]
    [InlineData(1e30, "1,000Z")]
    [InlineData(3.96140812571322e30, "3,961Z")]
    // Just under a half with exact powers of ten, just over it with the single-precision divisors.
    [InlineData(1.234499999e15, "1,235T")]
    [InlineData(1.234499999e18, "1,235Q")]
    [InlineData(1.23449999e30, "1,235Z")]
    [InlineData(1e33, "1E+33")]
    // Past the last step: three figures, so the text stays short up to the largest amount.
    [InlineData(1.2345678901234567e33, "1.23E+33")]
    [InlineData(double.MaxValue, "1.8E+308")]
    public void FormatNumber_scales_and_suffixes(double value, string expected)
    {
        Assert.Equal(expected, Format.FormatNumber(value, English, NumberNotation.Letters));
    }

    /// <summary>
    /// The suffix lags one step behind FormatNumber, which leaves three more digits: 1e12 is
    /// 1,000,000 with M here and 1,000B there. From 1e33 on there is no suffix and the whole number
    /// is written out.
    /// </summary>
    [Theory]
    [InlineData(999999, "999,999", "")]
    [InlineData(999999999, "999,999,999", "")]
    [InlineData(5e9, "5,000,000", "K")]
    [InlineData(1e12, "1,000,000", "M")]
    [InlineData(1e15, "1,000,000", "B")]
    [InlineData(1.234499999e18, "1,234,500", "T")]
    [InlineData(1e21, "1,000,000", "Q")]
    [InlineData(1e24, "1,000,000", "W")]
    [InlineData(1e27, "1,000,000", "X")]
    [InlineData(1e30, "1,000,000", "Y")]
    [InlineData(9.99e32, "998,999,986", "Y")]
    [InlineData(1e33, "1,000,000,000,000,000,000,000,000,000,000,000", "")]
    [InlineData(2.5e40, "25,000,000,000,000,000,000,000,000,000,000,000,000,000", "")]
    public void FormatPowerNumber_returns_number_and_suffix_apart(double value, string number, string suffix)
    {
        Assert.Equal(number, Format.FormatPowerNumber(value, out string written, English, NumberNotation.Letters));
        Assert.Equal(suffix, written);
    }

    [Fact]
    public void FormatPowerNumber_never_writes_Z()
    {
        // Steps of 1.7 cross 1e30, where FormatNumber begins to write Z, and 1e33, where the
        // suffixes end.
        for (double v = 1e29; v < 1e36; v *= 1.7)
        {
            Format.FormatPowerNumber(v, out string suffix, English, NumberNotation.Letters);
            Assert.NotEqual("Z", suffix);
        }
    }

    /// <summary>
    /// Digits after the fifteenth are written as zeros once the number is rounded: 012,345,678 at
    /// the end becomes 012,346,000.
    /// </summary>
    [Theory]
    [InlineData(1234567.5, "1,234,568")]
    [InlineData(-1.5e20, "-150,000,000,000,000,000,000")]
    [InlineData(123456789012345678.0, "123,456,789,012,346,000")] // fifteen significant digits past 10^15
    public void GroupedInteger_rounds_and_groups(double value, string expected)
    {
        Assert.Equal(expected, Format.GroupedInteger(value, English));
    }

    [Fact]
    public void Separators_follow_the_culture()
    {
        var culture = PointGrouping();
        Assert.Equal("1.500K", Format.FormatNumber(1500000, culture, NumberNotation.Letters));
        Assert.Equal("5.000.000", Format.FormatPowerNumber(5e9, out _, culture, NumberNotation.Letters));
        Assert.Equal("2,5E+40", Format.FormatNumber(2.5e40, culture, NumberNotation.Letters));

        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The overloads without a culture read CurrentCulture. It is restored in finally,
            // since a failed assertion would otherwise leave the swapped separators to code that
            // runs later.
            CultureInfo.CurrentCulture = culture;
            Assert.Equal("1.500K", Format.FormatNumber(1500000, NumberNotation.Letters));
            Assert.Equal("2.500.000", Format.FormatPowerNumber(2.5e12, out string suffix, NumberNotation.Letters));
            Assert.Equal("M", suffix);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Scientific keeps one digit before the mark, engineering one to three so that the power stays
    /// a multiple of three: 123456 is 1.23e5 or 123e3. Both keep three figures.
    /// </summary>
    [Theory]
    // Below a thousand every notation writes the whole number; the rounding decides where the powers start.
    [InlineData(999.4, "999", "999")]
    [InlineData(999.5, "1.00e3", "1.00e3")]
    [InlineData(1000, "1.00e3", "1.00e3")]
    [InlineData(15000, "1.50e4", "15.0e3")]
    [InlineData(123456, "1.23e5", "123e3")]
    // A mantissa that rounds up to ten carries into the next power (and the next group of three).
    [InlineData(9995, "1.00e4", "10.0e3")]
    [InlineData(99950, "1.00e5", "100e3")]
    [InlineData(999950, "1.00e6", "1.00e6")]
    [InlineData(2.3e12, "2.30e12", "2.30e12")]
    [InlineData(4.56789e31, "4.57e31", "45.7e30")]
    [InlineData(1e33, "1.00e33", "1.00e33")]
    [InlineData(double.MaxValue, "1.80e308", "180e306")]
    public void Scientific_and_engineering_write_three_figures_and_a_power(double value, string scientific, string engineering)
    {
        Assert.Equal(scientific, Format.FormatNumber(value, English, NumberNotation.Scientific));
        Assert.Equal(engineering, Format.FormatNumber(value, English, NumberNotation.Engineering));
        // The decimal mark is the culture's.
        Assert.Equal(scientific.Replace('.', ','), Format.FormatNumber(value, PointGrouping(), NumberNotation.Scientific));
    }

    [Fact]
    public void The_chosen_notation_reaches_every_amount_text_and_the_power_loses_its_letter()
    {
        var game = new SceneContext();
        int version = game.NotationVersion;
        game.Notation = NumberNotation.Engineering;
        // Setting another Notation must move NotationVersion; the size of the step is left open.
        Assert.NotEqual(version, game.NotationVersion);
        Assert.Equal("15.0e3", Format.FormatNumber(15000, English, game.Notation));
        Assert.Equal("1.25e6", Format.FormatPowerNumber(1_250_000, out string suffix, English, game.Notation));
        Assert.Equal("", suffix);
        // Out of the known ones: the letters.
        game.Notation = (NumberNotation)7;
        Assert.Equal("1,500K", Format.FormatNumber(1_500_000, English, game.Notation));
    }

    [Theory]
    [InlineData(NumberNotation.Scientific)]
    [InlineData(NumberNotation.Engineering)]
    public void No_price_is_written_wider_than_the_widest_the_letters_write(NumberNotation notation)
    {
        // Every price box is sized for the letters' widest text: the other notations stay inside it.
        var prices = DragonsDataBase.dragonPrice.Concat(GetSlotPrice.slotPrices).Concat(UpgradeSlots.slotPrices.Select(p => (double)p)).ToArray();
        // Takes the widest text of a notation over the whole price list, in em at size 1. The
        // maxima are compared, not the texts price by price, so a single price may be wider than
        // its letters text as long as the widest one is not.
        float Widest(NumberNotation n) => prices.Max(p => Ui.EstimatedWidth(Format.FormatNumber(p, English, n), 1f));
        Assert.True(Widest(notation) <= Widest(NumberNotation.Letters), $"{notation} {Widest(notation)} em against {Widest(NumberNotation.Letters)}");
    }
}
