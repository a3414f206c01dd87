using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Scenes;

/// <summary>The loading scene as the app opens it: questions on a new installation, the bar, and "Tap to continue".</summary>
public sealed class LoadingSceneTests : IDisposable
{
    private readonly LoadingSceneRun run = new();
    private EngineCore engine => run.Engine;
    private HeadlessHost host => run.Host;
    private GameDriver driver => run.Driver;

    public void Dispose() => run.Dispose();

    /// <summary>Starts the app's scenes as a window (someone to tap) or as an unattended headless run.</summary>
    private void Start(bool window, bool autoplay = false, Action<PreferenceStore> prefs = null) => run.Start(window, autoplay, prefs);

    private string SceneName => engine.ActiveScene.Name;
    private PreferenceStore Prefs => engine.Prefs;
    private bool Pressable(string name) => driver.Find(name)?.GetComponent<UiButton>() is { Interactable: true };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_privacy_question_links_its_policy_with_an_underlined_text_as_wide_as_its_words(bool desktopOpensIt)
    {
        Start(window: true);
        // The text's width is measured where it is drawn.
        host.DrawFrames = true;
        var opened = new List<string>();
        engine.Platform.OpenUrl = url => { opened.Add(url); return desktopOpensIt; };
        Assert.True(driver.StepUntil(() => driver.Find(LoadingSceneBuilder.PrivacyPanelName) != null, 10 * 60));
        driver.Step(3);

        var link = driver.Find(LoadingSceneBuilder.PrivacyLinkName);
        var label = link.GetComponent<UiLabel>();
        Assert.Equal(TextStyle.Italic | TextStyle.Underline, label.Style);
        float width = link.GetComponent<UiRect>().SizeDelta.X;
        Assert.Equal(label.PreferredWidth, width);
        Assert.InRange(width, 100, 599);

        Assert.True(driver.Press(LoadingSceneBuilder.PrivacyLinkName));
        Assert.Equal(new[] { LoadingSceneBuilder.PrivacyPolicyLink }, opened);
        // A desktop with nothing to open addresses shows the address instead, still as wide as its words.
        driver.Step(2);
        Assert.Equal(desktopOpensIt ? LoadingSceneBuilder.PrivacyLinkText : LoadingSceneBuilder.PrivacyPolicyLink, label.Text);
        Assert.Equal(label.PreferredWidth, link.GetComponent<UiRect>().SizeDelta.X);
        // The question still waits for its answer.
        Assert.NotNull(driver.Find(LoadingSceneBuilder.PrivacyPanelName));
    }

    [Fact]
    public void A_new_installation_asks_privacy_then_age_and_waits_for_the_tap()
    {
        Start(window: true);
        // The splash leaves by itself after its few seconds.
        Assert.Equal("Splash", SceneName);
        Assert.True(driver.StepUntil(() => SceneName == "Loading", 10 * 60));
        driver.Step(5);
        Assert.NotNull(driver.Find(LoadingSceneBuilder.PrivacyPanelName));
        Assert.Null(driver.Find(LoadingSceneBuilder.AgePanelName));
        Assert.False(Prefs.HasKey(LoadingScreen.PrivacyKey));

        Assert.True(driver.Press(LoadingSceneBuilder.PrivacyAcceptName));
        Assert.Equal(LoadingScreen.PrivacyAccepted, Prefs.GetInt(LoadingScreen.PrivacyKey));
        Assert.Null(driver.Find(LoadingSceneBuilder.PrivacyPanelName));
        Assert.NotNull(driver.Find(LoadingSceneBuilder.AgePanelName));

        // The age is not taken before the slider was touched; the far right end reads "50+".
        Assert.False(Pressable(LoadingSceneBuilder.AgeAcceptName));
        driver.Step();
        var slider = driver.Find(LoadingSceneBuilder.AgeSliderName).GetComponent<UiRect>().ScreenRect;
        driver.DragScreen(new(slider.X + slider.Width * 0.3f, slider.Center.Y), new(slider.X + slider.Width + 40, slider.Center.Y));
        Assert.Equal("50+", driver.Label(LoadingSceneBuilder.AgeTextName));
        driver.DragScreen(new(slider.X + slider.Width * 0.9f, slider.Center.Y), new(slider.X + slider.Width * 0.5f, slider.Center.Y));
        Assert.Equal("30", driver.Label(LoadingSceneBuilder.AgeTextName));
        Assert.True(Pressable(LoadingSceneBuilder.AgeAcceptName));
        Assert.True(driver.Press(LoadingSceneBuilder.AgeAcceptName));
        Assert.Equal(30, Prefs.GetInt(ValueTexts.PlayerAgeKey));
        Assert.Null(driver.Find(LoadingSceneBuilder.AgePanelName));

        // Ready, and it stays on the loading scene until the tap.
        Assert.True(driver.StepUntil(() => driver.Label(LoadingSceneBuilder.LoadTextName) == LoadingScreen.TapToContinueText, 600));
        Assert.Equal(1f, driver.Find(LoadingSceneBuilder.BarName + "Fill").GetComponent<UiImage>().FillAmount);
        driver.Step(600);
        Assert.Equal("Loading", SceneName);
        Assert.True(driver.Press(LoadingSceneBuilder.LoadTextName));
        driver.Step(2);
        Assert.Equal("Game", SceneName);
        Assert.NotNull(SceneContext.Of(engine)?.Master);
    }

    [Fact]
    public void The_age_knob_stands_on_the_age_shown_and_carries_it_when_dragged()
    {
        Start(window: true, prefs: p =>
        {
            p.SetInt(LoadingScene.FirstTimeKey, 1);
            p.SetInt(LoadingScreen.PrivacyKey, LoadingScreen.PrivacyAccepted);
        });
        Assert.True(driver.StepUntil(() => SceneName == "Loading", 10 * 60));
        driver.Step(3);
        Assert.NotNull(driver.Find(LoadingSceneBuilder.AgePanelName));
        // The question wears the game's panel, button and knob pictures, painted before the rest of the skin.
        var pictured = new[] { driver.Find(LoadingSceneBuilder.AgePanelName).Find("Box"), driver.Find(LoadingSceneBuilder.AgeAcceptName),
            driver.Find(LoadingSceneBuilder.AgeKnobName) };
        Assert.All(pictured, go => Assert.NotNull(go.GetComponent<UiImage>().Sprite));

        var track = driver.Find(LoadingSceneBuilder.AgeSliderName).GetComponent<UiRect>().ScreenRect;
        var knob = driver.Find(LoadingSceneBuilder.AgeKnobName).GetComponent<UiRect>();
        float At(float value) => track.X + track.Width * value;

        // The knob starts on the youngest age; a tap on it where it stands answers that age.
        Assert.False(Pressable(LoadingSceneBuilder.AgeAcceptName));
        driver.DragScreen(knob.ScreenRect.Center, knob.ScreenRect.Center, frames: 1);
        Assert.Equal("10", driver.Label(LoadingSceneBuilder.AgeTextName));
        Assert.True(Pressable(LoadingSceneBuilder.AgeAcceptName));

        // Picked up by its top edge, above the track, and carried to the middle: 30, and the knob is there.
        var grab = new System.Numerics.Vector2(knob.ScreenRect.Center.X + 4, knob.ScreenRect.Y + 6);
        Assert.True(grab.Y < track.Y);
        driver.DragScreen(grab, new(At(0.5f) + 4, grab.Y));
        Assert.Equal("30", driver.Label(LoadingSceneBuilder.AgeTextName));
        driver.Step();
        Assert.Equal(At(0.5f), knob.ScreenRect.Center.X, 1f);

        // On past the end: the open end, the knob at the track's end.
        driver.DragScreen(knob.ScreenRect.Center, new(track.Right + 60, track.Center.Y));
        Assert.Equal("50+", driver.Label(LoadingSceneBuilder.AgeTextName));
        driver.Step();
        Assert.Equal(track.Right, knob.ScreenRect.Center.X, 1f);

        Assert.True(driver.Press(LoadingSceneBuilder.AgeAcceptName));
        Assert.Equal(50, Prefs.GetInt(ValueTexts.PlayerAgeKey));
    }

    [Fact]
    public void A_returning_player_is_asked_nothing_but_still_taps_to_continue()
    {
        Start(window: true, prefs: p =>
        {
            p.SetInt(LoadingScene.FirstTimeKey, 1);
            p.SetInt(LoadingScreen.PrivacyKey, LoadingScreen.PrivacyAccepted);
            p.SetInt(ValueTexts.PlayerAgeKey, 41);
        });
        Assert.True(driver.StepUntil(() => SceneName == "Loading", 10 * 60));
        Assert.True(driver.StepUntil(() => driver.Label(LoadingSceneBuilder.LoadTextName) == LoadingScreen.TapToContinueText, 600));
        Assert.Null(driver.Find(LoadingSceneBuilder.PrivacyPanelName));
        Assert.Null(driver.Find(LoadingSceneBuilder.AgePanelName));
        // Nothing asked, so no pictures were painted for the questions: the Quit button is drawn in plain colours
        // that its caption reads on, not as a white box.
        var quit = driver.Find(LoadingSceneBuilder.QuitName);
        var face = quit.GetComponent<UiImage>();
        var caption = quit.GetComponentsInChildren<UiLabel>(true).Single();
        var faceColour = face.Sprite == null ? face.Colour : Contrast.MiddleColour(face.Sprite, face.Colour) ?? face.Colour;
        Assert.True(Contrast.Ratio(caption.Colour, faceColour) >= Contrast.MinimumForText, "the Quit caption cannot be read on its face");
        Assert.True(Contrast.Ratio(faceColour, Wyrmhold.Engine.Graphics.Rgba.White) > 1.5f, "the Quit button is a white box");
        driver.Step(120);
        Assert.Equal("Loading", SceneName);
        // Anywhere on the screen continues.
        driver.Press(LoadingSceneBuilder.ContinueName);
        driver.Step(2);
        Assert.Equal("Game", SceneName);
        Assert.Equal(41, Prefs.GetInt(ValueTexts.PlayerAgeKey));
    }

    [Fact]
    public void An_unattended_headless_run_opens_the_game_by_itself_and_answers_nothing()
    {
        Start(window: false);
        Assert.Equal("Loading", SceneName);
        Assert.True(driver.StepUntil(() => SceneName == "Game", 30));
        driver.Step(30);
        Assert.False(Prefs.HasKey(LoadingScreen.PrivacyKey));
        Assert.False(Prefs.HasKey(ValueTexts.PlayerAgeKey));
    }

    [Fact]
    public void The_built_in_player_answers_both_questions_and_taps_through()
    {
        Start(window: false, autoplay: true);
        Assert.True(driver.StepUntil(() => SceneName == "Game", 60 * 30));
        Assert.Equal(LoadingScreen.PrivacyAccepted, Prefs.GetInt(LoadingScreen.PrivacyKey));
        Assert.True(Prefs.HasKey(ValueTexts.PlayerAgeKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_is_the_questions_quit(bool privacyAnswered)
    {
        Start(window: true, prefs: p =>
        {
            p.SetInt(LoadingScene.FirstTimeKey, 1);
            if (privacyAnswered) p.SetInt(LoadingScreen.PrivacyKey, LoadingScreen.PrivacyAccepted);
        });
        Assert.True(driver.StepUntil(() => SceneName == "Loading", 10 * 60));
        driver.Step(3);
        Assert.NotNull(driver.Find(privacyAnswered ? LoadingSceneBuilder.AgePanelName : LoadingSceneBuilder.PrivacyPanelName));
        host.PressBack();
        driver.Step();
        Assert.True(engine.QuitRequested);
        Assert.Equal(privacyAnswered, Prefs.HasKey(LoadingScreen.PrivacyKey));
        Assert.False(Prefs.HasKey(ValueTexts.PlayerAgeKey));
    }

    [Fact]
    public void The_arrow_keys_move_the_age_a_year_at_a_time_and_answer_with_it()
    {
        Start(window: true, prefs: p =>
        {
            p.SetInt(LoadingScene.FirstTimeKey, 1);
            p.SetInt(LoadingScreen.PrivacyKey, LoadingScreen.PrivacyAccepted);
        });
        Assert.True(driver.StepUntil(() => SceneName == "Loading", 10 * 60));
        driver.Step(3);
        // Left of the youngest age stays on it, yet the player has answered with it.
        host.PressKey(Wyrmhold.Engine.Input.InputKey.Left);
        driver.Step();
        Assert.Equal("10", driver.Label(LoadingSceneBuilder.AgeTextName));
        Assert.True(Pressable(LoadingSceneBuilder.AgeAcceptName));
        for (int i = 0; i < 4; i++) host.PressKey(Wyrmhold.Engine.Input.InputKey.Right);
        host.PressKey(Wyrmhold.Engine.Input.InputKey.Left);
        driver.Step();
        Assert.Equal("13", driver.Label(LoadingSceneBuilder.AgeTextName));
        Assert.True(driver.Press(LoadingSceneBuilder.AgeAcceptName));
        Assert.Equal(13, Prefs.GetInt(ValueTexts.PlayerAgeKey));
        Assert.False(engine.QuitRequested);
    }

    [Fact]
    public void The_quit_control_ends_the_app_from_the_questions()
    {
        Start(window: true);
        Assert.True(driver.StepUntil(() => SceneName == "Loading", 10 * 60));
        driver.Step(3);
        Assert.True(driver.Press(LoadingSceneBuilder.QuitName));
        Assert.True(engine.QuitRequested);
        Assert.False(Prefs.HasKey(LoadingScreen.PrivacyKey));
    }

    // Its controls tap like every button of the game, on the loading scene's own channel (there is no sound
    // manager yet), and keep quiet where the player switched the effects or all sound off.
    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    public void The_loading_scene_controls_click_as_the_switches_allow(int effects, int allPaused, bool clicks)
    {
        Start(window: true, prefs: p =>
        {
            if (effects >= 0) p.SetInt(SoundManager.SoundsKey, effects);
            if (allPaused >= 0) p.SetInt(SoundOnOffScript.SoundKey, allPaused);
        });
        Assert.True(driver.StepUntil(() => SceneName == "Loading", 10 * 60));
        driver.Step(5);
        foreach (var name in new[] { LoadingSceneBuilder.PrivacyAcceptName, LoadingSceneBuilder.AgeAcceptName, LoadingSceneBuilder.QuitName,
                     LoadingSceneBuilder.ContinueName, LoadingSceneBuilder.LoadTextName })
            Assert.True(ButtonSoundWiring.HasSound(engine.ActiveScene.Find(name).GetComponent<UiButton>()), name + " is silent");

        var channel = engine.ActiveScene.FindComponent<LoadingSounds>().channel;
        Assert.True(driver.Press(LoadingSceneBuilder.PrivacyAcceptName));
        Assert.Equal(clicks ? 1 : 0, channel.PlayCount);
        if (clicks) Assert.Equal("normalTapSound", channel.LastOneShot.Name);
    }
}
