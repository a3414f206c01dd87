using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>
/// The main screen's counters: coins, diamonds and the board's power along the top, the level and wave with
/// the level progress bar under them, and the lives on the eggs.
/// </summary>
public static class HudBuilder
{
    /// <summary>Centre line of the top bar and of the level row, in canvas pixels from the top.</summary>
    public const float TopBarY = 80, LevelRowY = 190, ProgressBarY = 256;
    /// <summary>Canvas pixels kept free at the diamond counter's right end, and the centre of what stands there.</summary>
    public const float DiamondShopButtonRoom = 70, DiamondShopButtonX = DiamondsX + DiamondsWidth / 2 - 38;

    /// <summary>The three counters of the top bar: centre and width, between the left edge and the settings button.</summary>
    public const float CoinsX = 180, CoinsWidth = 310, DiamondsX = 490, DiamondsWidth = 290, PowerX = 805, PowerWidth = 320, PowerSuffixWidth = 56;

    /// <summary>
    /// The longest texts each counter can show: coins and diamonds in the big-number form (six digits and a suffix),
    /// the board power with up to nine digits before its suffix. Each counter's size of type is the one at which its
    /// longest text fits, so a number that grows never changes the size.
    /// </summary>
    public const string LongestCoins = "999,999Y", LongestDiamonds = "999,999", LongestPower = "999,999,999", LongestPowerSuffix = "Y";

    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;
        var hud = ctx.Hud;

        var coins = Counter(hud, "CoinsPanel", "coin", new Vector2(CoinsX, TopBarY), CoinsWidth, "MoneyText", LongestCoins);
        coins.GameObject.AddComponent(new GetMoneyText { moneyText = coins });

        // The diamond shop's "+" button takes the counter's right end.
        var diamonds = Counter(hud, "DiamondsPanel", "diamond", new Vector2(DiamondsX, TopBarY), DiamondsWidth, "DiamondText", LongestDiamonds,
            suffixWidth: DiamondShopButtonRoom);
        diamonds.GameObject.AddComponent(new GetDiamondText { diamondText = diamonds });

        var power = Counter(hud, "PowerPanel", "power", new Vector2(PowerX, TopBarY), PowerWidth, "PowerText", LongestPower, suffixWidth: PowerSuffixWidth);
        var suffix = Ui.Label(power.GameObject.Parent, "PowerSuffix", "", power.FontSize, Ui.Right, new Vector2(-14 - PowerSuffixWidth / 2, 0),
            new Vector2(PowerSuffixWidth, 70), align: TextAlign.Left);
        suffix.ShrinkToFit = false;
        gm.totalPowerText = power;
        gm.powerMultiplier = suffix;

        BuildLevelRow(gm, hud);

        gm.fillProgressBar = Ui.ProgressBar(hud, "LevelProgressBar", Ui.Top, new Vector2(0, ProgressBarY), new Vector2(560, 34));

        var livesPanel = Ui.Node(hud, "LivesPanel", Ui.TopRight, new Vector2(-120, LevelRowY), new Vector2(170, 84));
        Ui.Sliced(livesPanel, Ui.Skin?.Toast).RaycastTarget = false;
        Icon(livesPanel, "LivesIcon", "heart", new Vector2(48, 0), 62);
        gm.fillHealthBar = Ui.Label(livesPanel, "LivesText", "3", Ui.HeadingSize, Ui.Left, new Vector2(118, 0), new Vector2(70, 70));
    }

    private static void BuildLevelRow(GameMaster gm, GameObject hud)
    {
        var row = Ui.Node(hud, "LevelWavePanel", Ui.Top, new Vector2(0, LevelRowY), new Vector2(560, 84));
        Ui.Sliced(row, Ui.Skin?.Toast).RaycastTarget = false;
        Ui.Label(row, "LevelCaption", "Level", Ui.BodySize, Ui.Left, new Vector2(100, 0), new Vector2(150, 70), align: TextAlign.Right);
        var level = Ui.Label(row, "LevelText", "1", Ui.HeadingSize, Ui.Left, new Vector2(225, 0), new Vector2(90, 70), align: TextAlign.Left);
        Ui.Label(row, "WaveCaption", "Wave", Ui.BodySize, Ui.Right, new Vector2(-180, 0), new Vector2(150, 70), align: TextAlign.Right);
        var wave = Ui.Label(row, "WaveText", "0", Ui.HeadingSize, Ui.Right, new Vector2(-55, 0), new Vector2(90, 70), align: TextAlign.Left);
        // The spawner is added after this builder; without its own reference the text reads the game master's.
        row.AddComponent(new LevelWaveText { gameMaster = gm, levelText = level, waveText = wave });
    }

    /// <summary>A dark pill with an icon on the left and a value text; returns the text.</summary>
    private static UiLabel Counter(GameObject parent, string name, string icon, Vector2 topLeftCentre, float width, string textName,
        string longest, float suffixWidth = 0)
    {
        var panel = Ui.Node(parent, name, Ui.TopLeft, topLeftCentre, new Vector2(width, 96));
        Ui.Sliced(panel, Ui.Skin?.Toast).RaycastTarget = false;
        Icon(panel, name + "Icon", icon, new Vector2(52, 0), 76);
        // A little room at the right end: the text never touches the pill's edge.
        float textWidth = width - 110 - suffixWidth;
        var label = Ui.Label(panel, textName, "0", Ui.FontSizeToFit(longest, textWidth, Ui.HeadingSize), Ui.Left, new Vector2(96 + textWidth / 2, 0),
            new Vector2(textWidth, 72));
        label.ShrinkToFit = false;
        return label;
    }

    private static void Icon(GameObject parent, string name, string icon, Vector2 leftCentre, float size)
    {
        var img = Ui.Image(parent, name, Ui.Skin?.Icon(icon), Ui.Left, leftCentre, new Vector2(size, size));
        img.RaycastTarget = false;
    }
}
