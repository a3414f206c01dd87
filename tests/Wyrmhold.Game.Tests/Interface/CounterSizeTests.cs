using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

[Collection(GameSceneCollection.Name)]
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
        Assert.True(Ui.EstimatedWidth(Format.FormatNumber(game.Master.money), labels[0].FontSize) <= labels[0].GameObject.GetComponent<UiRect>().SizeDelta.X);
    }
}
