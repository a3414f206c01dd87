/*
 * Checks that buttons in the running scene are wired to sounds and that a press is heard. Wiring
 * is recognised by action names, a fixed prefix followed by the name of a SoundManager method, and
 * sounds are compared by the last clip the effects source played. Each test runs in its own game
 * harness, disposed afterwards.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Audio;

public sealed class ButtonSoundTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    private List<UiButton> Buttons() =>
        game.Engine.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<UiButton>(true)).ToList();

    /// <summary>
    /// Each name serves twice: as the ending of the bound action's name and to find the method by
    /// reflection. They must therefore name public methods without parameters.
    /// </summary>
    private static readonly string[] ButtonOperations =
    {
        nameof(SoundManager.PlayTapSound), nameof(SoundManager.PlayRootSound), nameof(SoundManager.PlayDDSound),
        nameof(SoundManager.PlayDailyQuestSound), nameof(SoundManager.PlayClaimSound), nameof(SoundManager.PlayDoubleCoinsBtn),
        nameof(SoundManager.PlayQuestAndShopBtn), nameof(SoundManager.PlayExitBtn), nameof(SoundManager.PlayClaimShopDailyGoldFishQuestBtn),
        nameof(SoundManager.PlayGoldFishBtn), nameof(SoundManager.PlayGoldFishBubbleBtn), nameof(SoundManager.PlayTreasureBtn),
        nameof(SoundManager.PlayUnicornDetails),
    };

    [Fact]
    public void Every_button_of_the_scene_makes_a_sound_or_plays_that_of_its_outcome()
    {
        // Only a button for which the wiring names a sound, yet has none, counts as silent. Where
        // SoundFor gives null the button is passed over.
        var silent = Buttons().Where(b => !ButtonSoundWiring.HasSound(b) && ButtonSoundWiring.SoundFor(b.GameObject.Name) != null)
            .Select(b => b.GameObject.Name).ToList();
        Assert.Empty(silent);
    }

    [Fact]
    public void Each_button_sound_is_bound_to_a_control_and_plays_its_own_clip()
    {
        var effects = game.Ctx.Sound.effectsSource;
        bool fish = game.Engine.ActiveScene.Find("GoldFishPond") != null;
        foreach (var op in ButtonOperations)
        {
            var bound = Buttons().Where(b => b.Actions.Any(a => a.Name == ButtonSoundWiring.ActionPrefix + op)).ToList();
            // The two goldfish sounds are excused only in a scene without the pond.
            if (!fish && op is nameof(SoundManager.PlayGoldFishBtn) or nameof(SoundManager.PlayGoldFishBubbleBtn)) continue;
            Assert.True(bound.Count > 0, op + " is bound to no control");

            // Calling the method directly first shows which clip it plays; the bound action must
            // then end in that same clip.
            typeof(SoundManager).GetMethod(op)!.Invoke(game.Ctx.Sound, null);
            var clip = effects.LastOneShot;
            Assert.NotNull(clip);
            game.Step();
            bound[0].Actions.First(a => a.Name == ButtonSoundWiring.ActionPrefix + op).Call();
            Assert.Same(clip, effects.LastOneShot);
        }
    }

    [Theory]
    [InlineData("ShopButton", "questAndShopBtn")]
    [InlineData("QuestsButton", "dailyQuestPanelSound")]
    [InlineData("SettingsButton", "normalTapSound")]
    public void A_press_on_a_main_screen_button_sounds(string button, string clipField)
    {
        game.TapToStart();
        var effects = game.Ctx.Sound.effectsSource;
        // The count proves that this press played something, as the last clip alone could be left
        // from an earlier sound.
        int before = effects.PlayCount;
        Assert.True(game.Driver.Press(button));
        Assert.True(effects.PlayCount > before);
        var clip = typeof(SoundList).GetField(clipField)!.GetValue(game.Ctx.SoundList);
        Assert.Same(clip, effects.LastOneShot);
    }
}
