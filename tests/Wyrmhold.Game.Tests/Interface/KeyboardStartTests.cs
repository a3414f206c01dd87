using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>The loading scene by keys: its two questions answered, "Tap to continue" passed, and Quit never pressed by chance.</summary>
public sealed class KeyboardStartTests : IDisposable
{
    private readonly LoadingSceneRun run = new();
    private EngineCore engine => run.Engine;
    private HeadlessHost host => run.Host;
    private GameDriver driver => run.Driver;

    public void Dispose() => run.Dispose();

    private void StartWindowed()
    {
        run.Start(window: true);
        Assert.True(driver.StepUntil(() => engine.ActiveScene.Name == "Loading", 10 * 60));
        driver.Step(5);
    }

    private void Key(InputKey key, int times = 1)
    {
        for (int i = 0; i < times; i++) { host.PressKey(key); host.Step(2); }
    }

    private string Focused => engine.Focus.Shown?.Name;

    [Fact]
    public void A_new_player_answers_both_questions_and_continues_with_the_keys()
    {
        StartWindowed();
        // The first Enter shows where the focus is (never on Quit), the second presses.
        Key(InputKey.Enter);
        Assert.Equal(LoadingSceneBuilder.PrivacyAcceptName, Focused);
        Assert.NotNull(driver.Find(LoadingSceneBuilder.PrivacyPanelName));
        Key(InputKey.Enter);
        Assert.Null(driver.Find(LoadingSceneBuilder.PrivacyPanelName));

        // The age: the focus comes to the slider (the accept waits for a touch), the arrows set it, Down goes on.
        Assert.Equal(LoadingSceneBuilder.AgeSliderName, Focused);
        Key(InputKey.Right, 20);
        Key(InputKey.Left, 2);
        var age = driver.Label(LoadingSceneBuilder.AgeTextName);
        Key(InputKey.Down);
        Assert.Equal(LoadingSceneBuilder.AgeAcceptName, Focused);
        Key(InputKey.Enter);
        Assert.Null(driver.Find(LoadingSceneBuilder.AgePanelName));
        Assert.Equal(age, engine.Prefs.GetInt(ValueTexts.PlayerAgeKey).ToString());

        // Enter again and again once it is ready: it continues, and never ends up on Quit.
        Assert.True(driver.StepUntil(() => driver.Label(LoadingSceneBuilder.LoadTextName) == LoadingScreen.TapToContinueText, 600));
        Key(InputKey.Enter, 3);
        // The focus came to "Tap to continue" by itself: those first presses were meant for the question before it.
        Assert.Equal("Loading", engine.ActiveScene.Name);
        driver.AdvanceRealSeconds(engine.Focus.AppearGuard);
        Key(InputKey.Enter);
        host.Step(3);
        Assert.Equal("Game", engine.ActiveScene.Name);
        Assert.False(engine.QuitRequested);
    }
}
