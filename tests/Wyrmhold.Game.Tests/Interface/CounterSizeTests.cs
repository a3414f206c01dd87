using System.Globalization;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

public sealed class CounterSizeTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    private UiLabel Counter(string name) => game.Ctx.Hud.FindDeep(name).GetComponent<UiLabel>();

    [Fact]
    public void The_counters_keep_their_size_of_type_and_their_longest_texts_fit_inside_with_room()
    {
        game.TapToStart();
        var labels = new[] { Counter("MoneyText"), Counter("DiamondText"), Counter("PowerText") };
        var sizes = labels.Select(l => l.FontSize).ToArray();

        // The largest amounts the game shows: coins near its ceiling, a big diamond stock, a nine-digit power.
        game.Master.money = 9.99e29;
        game.Master.gems = 999_999;
        game.Step(70);
        Assert.Equal(sizes, labels.Select(l => l.FontSize).ToArray());
        Assert.All(labels, l => Assert.False(l.ShrinkToFit));

        var longest = new[] { (labels[0], HudBuilder.LongestCoins), (labels[1], HudBuilder.LongestDiamonds), (labels[2], HudBuilder.LongestPower) };
        foreach (var (label, text) in longest)
        {
            var rect = label.GameObject.GetComponent<UiRect>();
            Assert.True(Ui.EstimatedWidth(text, label.FontSize) <= rect.SizeDelta.X, $"{text} does not fit {label.GameObject.Name}");
            // The size of type stays readable at the smallest window.
            Assert.True(label.FontSize >= 20, $"{label.GameObject.Name} at {label.FontSize}");
        }
        Assert.True(Ui.EstimatedWidth(Format.FormatNumber(game.Master.money, NumberNotation.Letters), labels[0].FontSize) <= labels[0].GameObject.GetComponent<UiRect>().SizeDelta.X);
    }

    /// <summary>
    /// Amounts where the texts are longest: just below each step of the big-number form (where the scaled part
    /// rounds up to one more digit), past the last step, and the ends of the number types.
    /// </summary>
    private static IEnumerable<double> Awkward(double ceiling)
    {
        for (double limit = 1e6; limit <= 1e33 && limit <= ceiling * 10; limit *= 1000)
        {
            yield return Math.BitDecrement(limit);
            yield return limit - limit / 1e7;
            yield return limit;
        }
        yield return ceiling;
    }

    [Theory]
    [InlineData(NumberNotation.Letters)]
    [InlineData(NumberNotation.Scientific)]
    [InlineData(NumberNotation.Engineering)]
    public void Every_text_the_counters_can_show_fits_them_at_one_comfortable_size(NumberNotation notation)
    {
        game.TapToStart();
        game.Ctx.Notation = notation;
        var money = Counter("MoneyText");
        var diamonds = Counter("DiamondText");
        var power = Counter("PowerText");
        var suffix = Counter("PowerSuffix");

        // One size for all three, and at least 18 pixels high in the 540 x 960 window.
        Assert.Equal(money.FontSize, diamonds.FontSize);
        Assert.Equal(money.FontSize, power.FontSize);
        Assert.True(money.FontSize * 540 / Camera2D.ReferenceWidth >= 18, $"{money.FontSize} canvas pixels");

        var misfits = new List<string>();
        void Check(UiLabel label, string text)
        {
            float room = label.GameObject.GetComponent<UiRect>().SizeDelta.X;
            if (Ui.EstimatedWidth(text, label.FontSize) > room) misfits.Add($"{label.GameObject.Name}: \"{text}\" in {room}");
        }

        // Coins and diamonds go through their own text components, so the test reads what they write.
        // Where the powers of ten start and where a mantissa carries into the next power.
        var carries = new[] { 999.5, 9_995, 99_950, 999_950 };
        foreach (double amount in Awkward(double.MaxValue).Append(1.2345678901234567e33).Append(98_765_432_109_876.5).Concat(carries))
        {
            game.Master.money = amount;
            game.Step();
            Check(money, money.Text);
        }
        foreach (double amount in Awkward(int.MaxValue).Where(a => a <= int.MaxValue).Append(999_999_499))
        {
            game.Master.gems = (int)amount;
            game.Step();
            Check(diamonds, diamonds.Text);
        }
        // The board's power: fourteen dragons of the strongest level cannot pass 10^33.
        foreach (double amount in Awkward(1e33).Where(a => a < 1e33).Concat(carries))
        {
            Check(power, Format.FormatPowerNumber(amount, out string letter, CultureInfo.CurrentCulture, notation));
            Check(suffix, letter);
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Fact]
    public void The_top_bar_leaves_every_counter_and_control_clear_of_the_others()
    {
        game.TapToStart();
        // The egg stock shows only while eggs wait; give it some, and the widest level number.
        game.Ctx.Eggs.UpdateEggsQuantity(3, 12);
        game.Ctx.Hud.FindDeep("EggStock").GetComponent<EggStockBadge>().Refresh();
        game.Master.level = 96;
        game.Master.previousLevelText.GameObject.SetActive(true);
        game.Master.RefreshLevelTexts();
        game.Step(2);

        var shown = LayoutDump.Collect(game.Engine).ToDictionary(e => e.Path, e => e.Rect);
        RectF Of(string name) => shown.Single(e => e.Key.EndsWith("/" + name)).Value;
        static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

        var items = new[] { "CoinsPanel", "DiamondsPanel", EggsSceneBuilder.StockPanelName, "SettingsButton", "PowerPanel", "LevelWavePanel",
            "LivesPanel", "LevelProgressBar", "CallBossButton", HudBuilder.CurrentLevelName, HudBuilder.NextLevelName, HudBuilder.PreviousLevelName };
        var window = new RectF(0, 0, 540, 960);
        foreach (var a in items)
        {
            Assert.True(Of(a).X >= window.X && Of(a).Right <= window.Right && Of(a).Y >= 0, $"{a} leaves the window: {Of(a)}");
            foreach (var b in items)
                if (string.CompareOrdinal(a, b) < 0) Assert.False(Overlap(Of(a), Of(b)), $"{a} {Of(a)} overlaps {b} {Of(b)}");
        }

        // The "+" and the star on it stand at the diamond counter's right end, off its number and off the egg stock.
        var plus = Of(DiamondShopBuilder.OpenButtonName);
        Assert.True(plus.X >= Of("DiamondsPanel").X && plus.Right <= Of("DiamondsPanel").Right);
        Assert.False(Overlap(plus, Of("DiamondText")));
        Assert.False(Overlap(Of(DiamondShopBuilder.OpenButtonMarkName), Of(EggsSceneBuilder.StockPanelName)));
        // Each caption and number of the level row has its own room.
        var row = new[] { "LevelCaption", "LevelText", "WaveCaption", "WaveText" };
        for (int i = 1; i < row.Length; i++) Assert.True(Of(row[i - 1]).Right <= Of(row[i]).X, $"{row[i - 1]} runs into {row[i]}");
        Assert.True(Ui.EstimatedWidth("96", Counter("LevelText").FontSize) <= Of("LevelText").Width * Camera2D.ReferenceWidth / 540);
    }
}
