namespace Wyrmhold.Game.Core;

/// <summary>The kinds of reward the game pays out (stored as plain ints in <see cref="LastReward"/>).</summary>
public static class Constants
{
    public const int NOTHING = -1;
    public const int COINS = 0;
    public const int DIAMONDS = 1;
    public const int TIME_TRAVEL = 2;
    public const int ONE_STAR_EGG = 3;
    public const int TWO_STAR_EGG = 4;
    public const int THREE_STAR_EGG = 5;
    public const int GIFT = 6;
}
