using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

/// <summary>
/// The main screen's counters, in two rows along the top. The first holds what the player owns: coins, diamonds
/// (with the diamond shop's "+"), the eggs waiting in stock, and the settings button at the right. The second holds
/// the fight: the board's power, the level and wave with the level progress bar under them, and the lives.
/// </summary>
public static class HudBuilder
{
    /// <summary>Centre lines of the two rows and of the progress bar, in canvas pixels from the top.</summary>
    public const float TopBarY = 62, LevelRowY = 164, ProgressBarY = 234;
    public const float TopBarHeight = 92, LevelRowHeight = 80;

    /// <summary>
    /// The size of type of the three counters: one size for all, so no amount reads smaller than another
    /// (21 pixels in the 540 x 960 window).
    /// </summary>
    public const float CounterFontSize = 42;

    /// <summary>
    /// The longest texts each counter can show, by the estimate of <see cref="Ui.EstimatedWidth"/>. Coins and
    /// diamonds read in the big-number form, whose scaled part rounds up to a seventh digit just below each next
    /// step (999,999,999 reads "1,000,000K"); from 10^33 on coins read in three figures ("1.8E+308" at the very
    /// most). Diamonds are a whole 32-bit number, below the "M" step's longest. The power keeps up to nine digits
    /// before its suffix, again a tenth where it rounds up. Each counter's box is sized for its longest text at
    /// <see cref="CounterFontSize"/>, so a number that grows never changes the size.
    /// </summary>
    public const string LongestCoins = "1,000,000Z", LongestDiamonds = "1,000,000K", LongestPower = "1,000,000,000", LongestPowerSuffix = "Y";

    /// <summary>Canvas pixels between neighbours and from the screen's edges; room for a counter's icon and its right end.</summary>
    public const float Gap = 8, IconRoom = 92, EndRoom = 16;
    /// <summary>The "+" at the diamond counter's right end, and the settings button at the right of the first row.</summary>
    public const float DiamondShopButtonSize = 70, SettingsButtonSize = 100;
    public const float EggStockWidth = 160, LivesWidth = 140;
    /// <summary>The level road's badges (the level and the next at the bar's ends, the one before at its left).</summary>
    public const float LevelBadgeSize = 56, PreviousBadgeSize = 46, BadgeAspect = 1.25f;
    public const string CurrentLevelName = "CurrentLevelBadge", NextLevelName = "NextLevelBadge", PreviousLevelName = "PreviousLevelBadge";

    public static readonly float CoinsTextWidth = TextRoom(LongestCoins), DiamondsTextWidth = TextRoom(LongestDiamonds),
        PowerTextWidth = TextRoom(LongestPower), PowerSuffixWidth = TextRoom(LongestPowerSuffix) + 4;

    public static readonly float CoinsWidth = IconRoom + CoinsTextWidth + EndRoom, CoinsLeft = Gap;
    public static readonly float DiamondsWidth = IconRoom + DiamondsTextWidth + Gap + DiamondShopButtonSize + Gap, DiamondsLeft = CoinsLeft + CoinsWidth + Gap;
    public static readonly float DiamondShopButtonX = DiamondsLeft + DiamondsWidth - Gap - DiamondShopButtonSize / 2;
    /// <summary>The settings button's centre, measured from the right edge (it is anchored there).</summary>
    public const float SettingsButtonX = -(Gap + SettingsButtonSize / 2);
    /// <summary>The egg stock stands just left of the settings button, clear of the star on the diamond shop's "+".</summary>
    public static readonly float EggStockX = Camera2D.ReferenceWidth - SettingsButtonSize - 2 * Gap - EggStockWidth / 2;

    public static readonly float PowerWidth = IconRoom + PowerTextWidth + PowerSuffixWidth + EndRoom, PowerLeft = Gap;
    public static readonly float LevelRowLeft = PowerLeft + PowerWidth + Gap, LevelRowWidth = Camera2D.ReferenceWidth - Gap - LivesWidth - Gap - LevelRowLeft;
    public static readonly float LevelRowX = LevelRowLeft + LevelRowWidth / 2;

    private static float TextRoom(string longest) => MathF.Ceiling(Ui.EstimatedWidth(longest, CounterFontSize));

    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;
        var hud = ctx.Hud;

        var coins = Counter(hud, "CoinsPanel", "coin", CoinsLeft, CoinsWidth, TopBarY, "MoneyText", CoinsTextWidth);
        coins.GameObject.AddComponent(new GetMoneyText { moneyText = coins });

        // The diamond shop's "+" button takes the counter's right end.
        var diamonds = Counter(hud, "DiamondsPanel", "diamond", DiamondsLeft, DiamondsWidth, TopBarY, "DiamondText", DiamondsTextWidth);
        diamonds.GameObject.AddComponent(new GetDiamondText { diamondText = diamonds });

        var power = Counter(hud, "PowerPanel", "power", PowerLeft, PowerWidth, LevelRowY, "PowerText", PowerTextWidth, LevelRowHeight);
        var suffix = Ui.Label(power.GameObject.Parent, "PowerSuffix", "", power.FontSize, Ui.Left,
            new Vector2(IconRoom + PowerTextWidth + PowerSuffixWidth / 2, 0), new Vector2(PowerSuffixWidth, 70), align: TextAlign.Left);
        suffix.ShrinkToFit = false;
        gm.totalPowerText = power;
        gm.powerMultiplier = suffix;

        BuildLevelRow(gm, hud);

        gm.fillProgressBar = Ui.ProgressBar(hud, "LevelProgressBar", Ui.TopLeft, new Vector2(LevelRowX, ProgressBarY),
            new Vector2(LevelRowWidth - 2 * (LevelBadgeSize * BadgeAspect + Gap), 32));
        BuildLevelRoad(gm, hud);

        var livesPanel = Ui.Node(hud, "LivesPanel", Ui.TopRight, new Vector2(-(Gap + LivesWidth / 2), LevelRowY), new Vector2(LivesWidth, LevelRowHeight));
        Ui.Sliced(livesPanel, Ui.Skin?.Toast).RaycastTarget = false;
        Icon(livesPanel, "LivesIcon", "heart", new Vector2(42, 0), 60);
        gm.fillHealthBar = Ui.Label(livesPanel, "LivesText", "3", Ui.HeadingSize, Ui.Left, new Vector2(102, 0), new Vector2(60, 70));
        // Besides the hits, every other change of the lives (a new level, a restart) shows at once.
        livesPanel.AddComponent(new ShowLives { text = gm.fillHealthBar, gameMaster = gm });
    }

    private static void BuildLevelRow(GameMaster gm, GameObject hud)
    {
        var row = Ui.Node(hud, "LevelWavePanel", Ui.TopLeft, new Vector2(LevelRowX, LevelRowY), new Vector2(LevelRowWidth, LevelRowHeight));
        Ui.Sliced(row, Ui.Skin?.Toast).RaycastTarget = false;
        // Caption and number sit as pairs: the caption ends where its number begins.
        Ui.Label(row, "LevelCaption", "Level", Ui.BodySize, Ui.Left, new Vector2(16 + 62, 0), new Vector2(124, 70), align: TextAlign.Right);
        var level = Ui.Label(row, "LevelText", "1", Ui.HeadingSize, Ui.Left, new Vector2(148 + 42, 0), new Vector2(84, 70), align: TextAlign.Left);
        Ui.Label(row, "WaveCaption", "Wave", Ui.BodySize, Ui.Right, new Vector2(-68 - 62, 0), new Vector2(124, 70), align: TextAlign.Right);
        var wave = Ui.Label(row, "WaveText", "0", Ui.HeadingSize, Ui.Right, new Vector2(-12 - 24, 0), new Vector2(48, 70), align: TextAlign.Left);
        // The spawner is added after this builder; without its own reference the text reads the game master's.
        row.AddComponent(new LevelWaveText { gameMaster = gm, levelText = level, waveText = wave });
    }

    /// <summary>
    /// The level road along the progress bar: the bar runs from this level's badge to the next one's; the level
    /// before stands at the left, smaller, once the first boss is beaten.
    /// </summary>
    private static void BuildLevelRoad(GameMaster gm, GameObject hud)
    {
        float half = LevelBadgeSize * BadgeAspect / 2;
        float left = LevelRowLeft + half, right = LevelRowLeft + LevelRowWidth - half;
        gm.currentLevelText = LevelBadge(hud, CurrentLevelName, 0, left, LevelBadgeSize, 1f);
        gm.nextLevelText = LevelBadge(hud, NextLevelName, 1, right, LevelBadgeSize, 1f);
        gm.previousLevelText = LevelBadge(hud, PreviousLevelName, -1, left - half - Gap - PreviousBadgeSize * BadgeAspect / 2, PreviousBadgeSize, 0.7f);
        // A new game has no level before the first.
        gm.previousLevelText.GameObject.SetActive(false);
    }

    private static GetLevelText LevelBadge(GameObject hud, string name, int offset, float x, float size, float alpha)
    {
        var badge = Ui.Node(hud, name, Ui.TopLeft, new Vector2(x, ProgressBarY), new Vector2(size * BadgeAspect, size));
        Ui.Sliced(badge, Ui.Skin?.Toast, new Rgba(1, 1, 1, alpha)).RaycastTarget = false;
        var number = Ui.Label(badge, name + "Number", ValueTexts.Level(1, Math.Max(0, offset)), size * 0.62f, Ui.Centre, Vector2.Zero,
            new Vector2(size * BadgeAspect - 8, size - 4), new Rgba(1, 1, 1, alpha));
        return badge.AddComponent(new GetLevelText { currentLevel = number, index = offset });
    }

    /// <summary>A dark pill with an icon on the left and a value text; returns the text.</summary>
    private static UiLabel Counter(GameObject parent, string name, string icon, float left, float width, float y, string textName,
        float textWidth, float height = TopBarHeight)
    {
        var panel = Ui.Node(parent, name, Ui.TopLeft, new Vector2(left + width / 2, y), new Vector2(width, height));
        Ui.Sliced(panel, Ui.Skin?.Toast).RaycastTarget = false;
        Icon(panel, name + "Icon", icon, new Vector2(48, 0), height - 20);
        var label = Ui.Label(panel, textName, "0", CounterFontSize, Ui.Left, new Vector2(IconRoom + textWidth / 2, 0), new Vector2(textWidth, 72));
        label.ShrinkToFit = false;
        return label;
    }

    private static void Icon(GameObject parent, string name, string icon, Vector2 leftCentre, float size)
    {
        var img = Ui.Image(parent, name, Ui.Skin?.Icon(icon), Ui.Left, leftCentre, new Vector2(size, size));
        img.RaycastTarget = false;
    }
}
