using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

[Collection(GameSceneCollection.Name)]
public sealed class LegibilityTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_label_of_the_built_scene_stands_out_from_what_is_behind_it()
    {
        var all = InterfaceAudit.Contrasts(game.Engine);
        var poor = all.Where(c => c.Ratio < Contrast.MinimumForText)
            .Select(c => $"{c.Path} \"{c.Text}\" {c.Ratio:0.0}:1 ({c.TextColour} on {c.Background})").ToList();

        Assert.True(all.Count > 100, $"only {all.Count} labels were measured");
        Assert.True(poor.Count == 0, $"{poor.Count} of {all.Count} labels are hard to read:\n" + string.Join("\n", poor));
    }
}
