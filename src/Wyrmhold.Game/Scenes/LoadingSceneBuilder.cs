using System.Numerics;
using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Promo;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// Builds the splash and the loading scene. Both are up before the game's pictures are painted, so they are drawn
/// in plain colours and texts, except the loading scene's questions, which wear the game's panel and button
/// pictures, painted for them alone (<see cref="GameAssets.Frames"/>).
/// </summary>
public static class LoadingSceneBuilder
{
    public const string CanvasName = "LoadingCanvas", BarName = "LoadingBar", LoadTextName = "LoadText", ContinueName = "LoadingContinueButton",
        QuitName = "LoadingQuitButton", PrivacyPanelName = "PrivacyPanel", PrivacyAcceptName = "PrivacyAcceptButton",
        AgePanelName = "AgePanel", AgeSliderName = "AgeSlider", AgeKnobName = "AgeSliderKnob", AgeTextName = "AgeText", AgeAcceptName = "AgeAcceptButton",
        VersionName = "VersionText", SplashName = "SplashCanvas", PrivacyLinkName = "PrivacyLink";

    public const string PrivacyTitle = "Your privacy";
    public const string PrivacyText =
        "Wyrmhold keeps your progress and settings in files on this computer. It has no account and collects " +
        "nothing about you. You can delete your progress at any time by removing its data folder.";
    /// <summary>The link under the privacy text, and the page it opens (on the game's website).</summary>
    public const string PrivacyLinkText = "Read the privacy policy", PrivacyPolicyLink = ExternalLinks.WEBSITE_LINK + "privacy";
    public const string AgeTitle = "How old are you?";
    public const string AgeHint = "Move the slider to your age.";

    public static readonly Rgba Backdrop = new(0.1f, 0.12f, 0.22f);
    /// <summary>The age slider's knob: canvas pixels across, and its colour where no picture was painted.</summary>
    public const float AgeKnobSize = 110;
    public static readonly Rgba KnobColour = new(0.18f, 0.53f, 0.88f);

    /// <summary>The splash: the game's name on the backdrop for a few seconds.</summary>
    public static void BuildSplash(GameScene scene)
    {
        GameAssets.Begin();
        var canvas = SceneContext.MakeCanvas(scene, SplashName, 0);
        canvas.AddComponent(new UiImage { Colour = Backdrop });
        var splash = canvas.AddComponent(new LoadScene());
        var skip = canvas.AddComponent<UiButton>();
        skip.PressedTint = Rgba.White;
        skip.Bind("Leave", splash.Leave);
        Text(canvas, "SplashTitle", "Wyrmhold", 150, Ui.Centre, new Vector2(0, -120), new Vector2(1000, 200), Rgba.White);
        Text(canvas, "SplashSubtitle", "dragons guard the eggs", Ui.BodySize, Ui.Centre, new Vector2(0, 20), new Vector2(900, 80), new Rgba(1f, 0.85f, 0.55f));
    }

    public static LoadingScreen Build(GameScene scene, GameStartOptions options)
    {
        GameAssets.Begin();
        options ??= new GameStartOptions();
        var canvas = SceneContext.MakeCanvas(scene, CanvasName, 0);
        canvas.AddComponent(new UiImage { Colour = Backdrop });
        Text(canvas, "LoadingTitle", "Wyrmhold", 130, Ui.Centre, new Vector2(0, -160), new Vector2(900, 160), Rgba.White);

        var back = Ui.Node(canvas, BarName, Ui.Centre, new Vector2(0, 60), new Vector2(700, 44));
        back.AddComponent(new UiImage { Colour = new Rgba(0, 0, 0, 0.4f), RaycastTarget = false });
        var fill = Ui.Fill(back, BarName + "Fill", 6).AddComponent(new UiImage { Colour = new Rgba(1f, 0.72f, 0.25f), FillAmount = 0, RaycastTarget = false });

        // The whole screen continues once the game is ready; the text says so and takes the tap as well.
        var tapAnywhere = Ui.Fill(canvas, ContinueName);
        tapAnywhere.AddComponent(new UiImage { Colour = new Rgba(0, 0, 0, 0) });
        var button = tapAnywhere.AddComponent(new UiButton { Interactable = false, PressedTint = Rgba.White, DisabledTint = Rgba.White });
        var loadText = Text(tapAnywhere, LoadTextName, LoadingScreen.LoadingText, 56, Ui.Centre, new Vector2(0, 160), new Vector2(800, 90), Rgba.White);
        loadText.RaycastTarget = true;
        var textButton = loadText.GameObject.AddComponent(new UiButton { Interactable = false, PressedTint = Rgba.White, DisabledTint = Rgba.White });

        var version = Text(canvas, VersionName, "", Ui.SmallSize, Ui.BottomLeft, new Vector2(200, -50), new Vector2(360, 60), new Rgba(1f, 1f, 1f, 0.85f), TextAlign.Left);
        version.GameObject.AddComponent(new GetGameVersion { versionText = version });

        if (options.Stage == ScreenshotStage.AgeStage) scene.Engine?.Prefs?.SetInt(LoadingScreen.PrivacyKey, LoadingScreen.PrivacyAccepted);
        // The questions wear the game's panels. Their pictures are painted on their own, as the game's whole skin may
        // still be on its way; only a start that will ask something pays for them.
        var skin = options.WaitsForPlayer && LoadingScreen.QuestionsPending(scene.Engine?.Prefs) ? GameAssets.Frames : null;
        var privacy = BuildPrivacy(canvas, skin, out var accept);
        var age = BuildAge(canvas, skin, out var ageAccept, out var getAge);
        // Over the questions: a player who does not want to answer can always leave.
        var quit = Ui.Button(canvas, QuitName, "Quit", ButtonColour.Grey, Ui.TopRight, new Vector2(-130, 80), new Vector2(200, 100), skin: skin);
        // Without the question's pictures (a later start asks nothing) the button is drawn in plain colours, not as a white box.
        if (skin == null) PlainButton(quit);
        // Enter pressed again and again while the game loads must not end up on Quit.
        quit.GameObject.AddComponent(new Focusable { NeverFirst = true });
        FocusFrame.Build(scene, 10);

        var screen = canvas.AddComponent(new LoadingScreen
        {
            progressBar = fill, loadText = loadText, button = button, privacyPanel = privacy, agePanel = age, ageSlider = getAge.slider,
            unattended = !options.WaitsForPlayer,
        });
        button.Bind("LoadGame", screen.LoadGame);
        textButton.Bind("LoadGame", screen.LoadGame);
        quit.Bind("QuitGame", screen.QuitGame);
        accept.Bind("StartLoad", screen.StartLoad);
        ageAccept.Bind("SaveAge", getAge.SaveAge);
        ageAccept.Bind("AgeAnswered", screen.AgeAnswered);
        // The sound object comes with the game scene; until then the loading scene clicks on a channel of its own.
        var clicks = canvas.AddComponent(new LoadingSounds { channel = canvas.AddComponent(new AudioChannel()) });
        foreach (var control in new[] { button, textButton, quit, accept, ageAccept })
            control.Bind(ButtonSoundWiring.ActionPrefix + nameof(SoundManager.PlayTapSound), clicks.PlayTap);
        if (options.Stage == ScreenshotStage.AgeStage) canvas.AddComponent(new AgeStagePose { slider = getAge.slider, value = AgeStagePose.Shown });
        if (options.Autoplay) AutoPlayer.AttachToLoading(scene);
        return screen;
    }

    private static GameObject BuildPrivacy(GameObject canvas, UiArt skin, out UiButton accept)
    {
        var panel = Question(canvas, PrivacyPanelName, new Vector2(900, 880), PrivacyTitle, skin, out var box);
        var text = Text(box, "PrivacyText", PrivacyText, Ui.BodySize, Ui.Top, new Vector2(0, 400), new Vector2(780, 400), Ui.DarkText);
        text.Wrap = true;
        // A link: underlined, its pressable box as wide as its words.
        var link = Text(box, PrivacyLinkName, PrivacyLinkText, Ui.SmallSize + 4, Ui.Top, new Vector2(0, 640), new Vector2(600, 64), new Rgba(0.12f, 0.38f, 0.8f));
        link.RaycastTarget = true;
        link.GameObject.AddComponent<UnderlineText>();
        link.GameObject.AddComponent<ResizeTextField>();
        // The keys come to the answer first; the link is one step away.
        link.GameObject.AddComponent(new Wyrmhold.Engine.Input.Focusable { NeverFirst = true });
        var opener = link.GameObject.AddComponent(new AccessLink { showAddressIn = link });
        link.GameObject.AddComponent(new UiButton { PressedTint = new Rgba(0.8f, 0.8f, 0.8f) }).Bind("AccesLinkMethod", () => opener.AccesLinkMethod(PrivacyPolicyLink));
        accept = Ui.Button(box, PrivacyAcceptName, "Accept", ButtonColour.Green, Ui.Bottom, new Vector2(0, -120), new Vector2(440, 150), skin: skin);
        return panel;
    }

    private static GameObject BuildAge(GameObject canvas, UiArt skin, out UiButton accept, out GetAge getAge)
    {
        var panel = Question(canvas, AgePanelName, new Vector2(900, 900), AgeTitle, skin, out var box);
        var ageText = Text(box, AgeTextName, "", 110, Ui.Top, new Vector2(0, 300), new Vector2(400, 140), Ui.DarkText);
        Text(box, "AgeHint", AgeHint, Ui.SmallSize, Ui.Top, new Vector2(0, 400), new Vector2(780, 60), Ui.DarkText);
        // The track and fill of the game's bars, and a round knob that stands where the fill ends.
        var track = Ui.Node(box, AgeSliderName, Ui.Top, new Vector2(0, 530), new Vector2(680, 56));
        Ui.Sliced(track, skin?.ProgressBack);
        var fill = Ui.Sliced(Ui.Fill(track, AgeSliderName + "Fill", 6), skin?.ProgressFill);
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        // The knob catches presses too (it stands out of the track), and hands them to the slider it belongs to.
        var knob = Ui.Node(track, AgeKnobName, Ui.Left, Vector2.Zero, new Vector2(AgeKnobSize, AgeKnobSize));
        knob.AddComponent(new UiImage { Sprite = skin?.RoundButton, PreserveAspect = true, Colour = skin == null ? KnobColour : Rgba.White });
        var slider = track.AddComponent(new Slider { FillImage = fill, Handle = knob.GetComponent<UiRect>() });
        accept = Ui.Button(box, AgeAcceptName, "Accept", ButtonColour.Green, Ui.Bottom, new Vector2(0, -120), new Vector2(440, 150), skin: skin);
        accept.Interactable = false;
        getAge = box.AddComponent(new GetAge { age = ageText, slider = slider, acceptButton = accept });
        // One step a year, so the knob stands on the age it shows.
        slider.Steps = (int)MathF.Round(getAge.maxValue - getAge.minValue);
        return panel;
    }

    /// <summary>The colours of a button drawn without pictures: a slate face with a white caption.</summary>
    public static readonly Rgba PlainButtonColour = new(0.27f, 0.3f, 0.42f);

    private static void PlainButton(UiButton button)
    {
        var image = button.GameObject.GetComponent<UiImage>();
        if (image != null && image.Sprite == null) image.Colour = PlainButtonColour;
        foreach (var label in button.GameObject.GetComponentsInChildren<UiLabel>(true)) { label.Colour = Rgba.White; label.Shadow = default; }
    }

    /// <summary>A question in the frame of the game's panels, its title across the top (no corner buttons here).</summary>
    private static GameObject Question(GameObject parent, string name, Vector2 size, string title, UiArt skin, out GameObject box)
    {
        var root = Ui.Panel(parent, name, size, title, skin: skin);
        box = root.Find("Box");
        box.Find("Title").GetComponent<UiRect>().SizeDelta = new Vector2(size.X - 100, 110);
        return root;
    }

    private static UiLabel Text(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Rgba colour,
        TextAlign align = TextAlign.Center)
    {
        var go = Ui.Node(parent, name, anchor, position, box);
        return go.AddComponent(new UiLabel { Text = text, FontSize = size, Colour = colour, Align = align });
    }
}
