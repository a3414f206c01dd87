namespace Wyrmhold.Game.Core;

/// <summary>
/// Race and rarity of a dragon level number L (counted from 1). Levels cycle through four races; from level
/// <see cref="SecondIterationOfDragons"/> on the second set of four races takes over. Rarity repeats every 12 levels.
/// </summary>
public static class DragonRace
{
    /// <summary>First level number of the second set of races.</summary>
    public const int SecondIterationOfDragons = 49;

    public const int Candy = 0, Fire = 1, Water = 2, Nature = 3, Music = 4, Air = 5, Magic = 6, Crystal = 7;
    public const int Common = 0, Rare = 1, Legendary = 2;

    /// <summary>Race names in race-index order.</summary>
    public static readonly string[] RaceNames = { "candy", "fire", "water", "nature", "music", "air", "magic", "crystal" };

    /// <summary>Rarity names in rarity order.</summary>
    public static readonly string[] RarityNames = { "common", "rare", "legendary" };

    /// <summary>Race index (0..7) of level number <paramref name="level"/>.</summary>
    public static int RaceOf(int level) => level % 4 + (level >= SecondIterationOfDragons ? 4 : 0);

    public static string RaceName(int level) => RaceNames[RaceOf(level)];

    /// <summary>Rarity (0 common, 1 rare, 2 legendary) of level number <paramref name="level"/>.</summary>
    public static int RarityOf(int level) => (level - 1) % 12 / 4;

    public static string RarityName(int level) => RarityNames[RarityOf(level)];
}
