/*
 * Presses letter keys on the main screen and compares the outcome with a click on the matching
 * button. The constructor brings each test case past the start screen with coins to spend, and Key
 * sends one press and runs two frames. The button's click count is the main evidence: it must rise
 * when the button is reachable and stay put when a panel, a disabled button or a held pointer is
 * in the way.
 */
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>The letter keys press the main screen's buttons exactly when a click could.</summary>
public sealed class HotkeysTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public HotkeysTests()
    {
        game.TapToStart();
        game.Step(2);
        game.Master.money = 1e6;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A panel that isn't found counts as closed. Where a BackClosable exists its IsOpen decides,
    /// and only without one does being active in the hierarchy count.
    /// </summary>
    private bool Open(string panelObject) => game.Driver.Find(panelObject) is { } go && (go.GetComponent<BackClosable>()?.IsOpen ?? go.ActiveInHierarchy);

    private UiButton Button(string name) => game.Driver.Find(name).GetComponent<UiButton>();

    private void Key(InputKey key)
    {
        game.Host.PressKey(key);
        game.Step(2);
    }

    /// <summary>
    /// Each row holds the key, the button it stands for and the panel that button opens.
    /// </summary>
    public static TheoryData<InputKey, string, string> Keys => new()
    {
        { InputKey.S, ShopSceneBuilder.ShopButtonName, ShopSceneBuilder.ShopWindowName },
        { InputKey.U, PowerUpsSceneBuilder.UpgradesButtonName, UpgradesPanelBuilder.WindowName },
        { InputKey.Q, QuestsSceneBuilder.ButtonName, QuestsSceneBuilder.PanelName },
        { InputKey.D, MainScreenButtons.TreeButtonName, DragonTreeBuilder.PanelName },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_opens_its_panel_as_a_click_would_and_not_from_under_another_panel(InputKey key, string button, string panel)
    {
        Key(key);
        Assert.Equal(1, Button(button).Clicks);
        Assert.True(game.Driver.StepUntil(() => Open(panel), 120), panel + " did not open");

        // With a panel open over the main screen, the key reaches nothing.
        game.Host.PressBack();
        game.Driver.AdvanceRealSeconds(1);
        // Settings serves as the covering panel because none of the keys in the table opens it.
        Assert.True(game.Driver.Press("SettingsButton"));
        Key(key);
        Assert.Equal(1, Button(button).Clicks);
        Assert.False(Open(panel));
    }

    [Fact]
    public void B_buys_only_while_the_buy_button_is_pressable()
    {
        var buy = Button(MainScreenButtons.QuickBuyName);
        double money = game.Master.money;
        Key(InputKey.B);
        Assert.Equal(1, buy.Clicks);
        Assert.True(game.Master.money < money);

        // The count stays at 1 from the first purchase. The button is enabled again before the
        // pointer test, so that only the held pointer can explain the missing click.
        buy.Interactable = false;
        Key(InputKey.B);
        Assert.Equal(1, buy.Clicks);
        // Nor while the pointer holds a gesture (a drag in progress).
        buy.Interactable = true;
        game.Host.PointerDown(game.Driver.ScreenPointOf(game.Driver.Find(ShopSceneBuilder.ShopButtonName)));
        Key(InputKey.B);
        Assert.Equal(1, buy.Clicks);
    }

    [Fact]
    public void M_switches_all_sound_and_the_choice_is_kept()
    {
        Key(InputKey.M);
        Assert.True(game.Engine.Audio.Paused);
        // The preference holds 1 while the sound is off.
        Assert.Equal(1, game.Engine.Prefs.GetInt(SoundOnOffScript.SoundKey));
        Key(InputKey.M);
        Assert.False(game.Engine.Audio.Paused);
    }
}
