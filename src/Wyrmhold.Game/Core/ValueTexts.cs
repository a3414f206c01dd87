using System.Globalization;

namespace Wyrmhold.Game.Core;

/// <summary>
/// The strings behind the screen's standard value texts (coins, diamonds, level numbers, dragon info, age).
/// The text components call these and only copy the result into their labels.
/// </summary>
public static class ValueTexts
{
    /// <summary>Nine blanks in front of the power on the dragon info card, leaving room for its icon.</summary>
    public const string AttackPadding = "         ";

    /// <summary>Store key of the player's age answer (an int).</summary>
    public const string PlayerAgeKey = "PlayerAge";

    /// <summary>Age answers from this value on show a trailing "+".</summary>
    public const float AgeOpenEnd = 50f;
    /// <summary>The youngest age the slider gives.</summary>
    public const float AgeMin = 10f;

    public static string Money(double money, NumberNotation how) => Format.FormatNumber(money, how);

    public static string Diamonds(int gems, NumberNotation how) => Format.FormatNumber(gems, how);

    /// <summary>A level or wave number as a plain integer.</summary>
    public static string Plain(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level text with an offset (0 current, +1 next, -1 previous).</summary>
    /// <summary>No level text passes the last level: after it the game stays there.</summary>
    public static string Level(int level, int offset) => Plain(Math.Min(level + offset, EnemiesDataBase.Rows));

    /// <summary>The three level texts after the level has changed.</summary>
    public static (string current, string next, string previous) Levels(int level) =>
        (Level(level, 0), Level(level, 1), Level(level, -1));

    /// <summary>The texts of the info card of <paramref name="item"/> (its <c>level</c> picks the table row).</summary>
    public static DragonInfoTexts DragonInfo(ShopItem item, NumberNotation how) => DragonInfo(item, CultureInfo.CurrentCulture, how);

    public static DragonInfoTexts DragonInfo(ShopItem item, IFormatProvider culture, NumberNotation how)
    {
        int row = item.level - 1;
        return new DragonInfoTexts(
            Cost: Format.FormatNumber(DragonsDataBase.dragonPrice[row], culture, how),
            // Every display of a dragon's strength shows the same figure, its attack x 2 (the new-dragon panel, the
            // shop and the board's total do); the table's power per second before the attack speed is no figure of its own.
            Attack: AttackPadding + Format.FormatNumber(DragonStats.ShownPower(item.Attack), culture, how),
            AttackSpeed: DragonsDataBase.dragonAS[row].ToString(culture),
            Level: Plain(item.level),
            Power: Format.FormatNumber(DragonStats.ShownPower(item.Attack), culture, how),
            Name: DragonsDataBase.dragonName[row]);
    }

    /// <summary>The age slider's value as text, with "+" from <see cref="AgeOpenEnd"/> on.</summary>
    public static string Age(float sliderValue) => Age(sliderValue, CultureInfo.CurrentCulture);

    public static string Age(float sliderValue, IFormatProvider culture) =>
        sliderValue.ToString(culture) + (sliderValue >= AgeOpenEnd ? "+" : "");

    /// <summary>The age as stored under <see cref="PlayerAgeKey"/>: the slider value rounded half to even.</summary>
    public static int StoredAge(float sliderValue) => (int)Math.Round(sliderValue, MidpointRounding.ToEven);
}
