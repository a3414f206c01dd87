/*
 * Assembles two screens as trees of nodes: the splash, with a full-screen button that leaves it,
 * and the loading screen, with a progress bar, a tap-to-continue layer, a privacy question, an age
 * question and a quit button. Small helpers make the labels, coloured buttons and modal cards, and
 * hand back the parts that need wiring. Build creates the nodes first, gives them to a
 * LoadingScreen component, and then binds the buttons to that component's methods. Nodes created
 * later lie over earlier ones, so the order of creation decides what is drawn on top and what
 * receives a tap.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// Builds the splash and the loading scene. Both are up before the pictures are painted, so they are drawn in
/// plain colours and texts only.
/// </summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// These names are also lookup keys: AutoPlayer finds objects through Scene.Find by name. Child
    /// names are derived from them, so BarName gives "LoadingBarFill" and QuitName gives
    /// "LoadingQuitButtonText"; renaming one changes its derived names too.
    /// </summary>
    public const string CanvasName = "LoadingCanvas", BarName = "LoadingBar", LoadTextName = "LoadText", ContinueName = "LoadingContinueButton",
        QuitName = "LoadingQuitButton", PrivacyPanelName = "PrivacyPanel", PrivacyAcceptName = "PrivacyAcceptButton",
        AgePanelName = "AgePanel", AgeSliderName = "AgeSlider", AgeTextName = "AgeText", AgeAcceptName = "AgeAcceptButton",
        VersionName = "VersionText", SplashName = "SplashCanvas";

    public const string PrivacyTitle = "Your privacy";
    public const string PrivacyText =
        "Wyrmhold keeps your progress and settings in files on this computer. It has no account and collects " +
        "nothing about you. You can delete your progress at any time by removing its data folder.";
    public const string AgeTitle = "How old are you?";
    public const string AgeHint = "Move the slider to your age.";

    public static readonly Rgba Backdrop = new(0.1f, 0.12f, 0.22f);
    public static readonly Rgba Card = new(0.98f, 0.95f, 0.88f);
    /// <summary>
    /// At alpha 0.7 the screen behind a question still shows through at 30 percent.
    /// </summary>
    public static readonly Rgba Dimmer = new(0.03f, 0.04f, 0.09f, 0.7f);
    public static readonly Rgba AcceptColour = new(0.13f, 0.45f, 0.2f);
    public static readonly Rgba QuitColour = new(0.55f, 0.16f, 0.12f);

    /// <summary>The splash: the game's name on the backdrop for a few seconds.</summary>
    public static void BuildSplash(GameScene scene)
    {
        GameAssets.Begin();
        var canvas = SceneContext.MakeCanvas(scene, SplashName, 0);
        canvas.AddComponent(new UiImage { Colour = Backdrop });
        var splash = canvas.AddComponent(new LoadScene());
        // The button sits on the canvas itself, so its area is the whole screen. The white pressed
        // tint keeps the backdrop from changing colour under a finger.
        var skip = canvas.AddComponent<UiButton>();
        skip.PressedTint = Rgba.White;
        skip.Bind("Leave", splash.Leave);
        Text(canvas, "SplashTitle", "Wyrmhold", 150, Ui.Centre, new Vector2(0, -120), new Vector2(1000, 200), Rgba.White);
        Text(canvas, "SplashSubtitle", "dragons guard the eggs", Ui.BodySize, Ui.Centre, new Vector2(0, 20), new Vector2(900, 80), new Rgba(1f, 0.85f, 0.55f));
    }

    /// <summary>
    /// Null options count as the defaults, which means no autoplay. The returned component already
    /// holds its parts, and its buttons are bound.
    /// </summary>
    public static LoadingScreen Build(GameScene scene, GameStartOptions options)
    {
        GameAssets.Begin();
        options ??= new GameStartOptions();
        var canvas = SceneContext.MakeCanvas(scene, CanvasName, 0);
        canvas.AddComponent(new UiImage { Colour = Backdrop });
        Text(canvas, "LoadingTitle", "Wyrmhold", 130, Ui.Centre, new Vector2(0, -160), new Vector2(900, 160), Rgba.White);

        var back = Ui.Node(canvas, BarName, Ui.Centre, new Vector2(0, 60), new Vector2(700, 44));
        // The bar and its fill are display only, so they are taken out of touch picking.
        back.AddComponent(new UiImage { Colour = new Rgba(0, 0, 0, 0.4f), RaycastTarget = false });
        var fill = Ui.Fill(back, BarName + "Fill", 6).AddComponent(new UiImage { Colour = new Rgba(1f, 0.72f, 0.25f), FillAmount = 0, RaycastTarget = false });

        // The whole screen continues once the game is ready; the text says so and takes the tap as well.
        var tapAnywhere = Ui.Fill(canvas, ContinueName);
        // Fully transparent, yet still a raycast target: it gives touches something to hit across
        // the whole screen without hiding the bar.
        tapAnywhere.AddComponent(new UiImage { Colour = new Rgba(0, 0, 0, 0) });
        // Starts disabled, so an early tap does not continue. The white tints make the disabled
        // and pressed states look the same as the normal one.
        var button = tapAnywhere.AddComponent(new UiButton { Interactable = false, PressedTint = Rgba.White, DisabledTint = Rgba.White });
        var loadText = Text(tapAnywhere, LoadTextName, LoadingScreen.LoadingText, 56, Ui.Centre, new Vector2(0, 160), new Vector2(800, 90), Rgba.White);
        loadText.RaycastTarget = true;
        var textButton = loadText.GameObject.AddComponent(new UiButton { Interactable = false, PressedTint = Rgba.White, DisabledTint = Rgba.White });

        var version = Text(canvas, VersionName, "", Ui.SmallSize, Ui.BottomLeft, new Vector2(200, -50), new Vector2(360, 60), new Rgba(1f, 1f, 1f, 0.85f), TextAlign.Left);
        version.GameObject.AddComponent(new GetGameVersion { versionText = version });

        // Both questions are built after the tap layer, so an open one covers it and a tap beside
        // the card lands on the dimmer instead of continuing.
        var privacy = BuildPrivacy(canvas, out var accept);
        var age = BuildAge(canvas, out var ageAccept, out var getAge);
        // Over the questions: a player who does not want to answer can always leave.
        var quit = ColourButton(canvas, QuitName, "Quit", QuitColour, Ui.TopRight, new Vector2(-130, 80), new Vector2(200, 100));

        var screen = canvas.AddComponent(new LoadingScreen
        {
            progressBar = fill, loadText = loadText, button = button, privacyPanel = privacy, agePanel = age,
            unattended = !options.WaitsForPlayer,
        });
        // Binding comes last because the handlers are methods of the screen, and the screen in
        // turn needs the finished nodes.
        button.Bind("LoadGame", screen.LoadGame);
        textButton.Bind("LoadGame", screen.LoadGame);
        quit.Bind("QuitGame", screen.QuitGame);
        accept.Bind("StartLoad", screen.StartLoad);
        ageAccept.Bind("SaveAge", getAge.SaveAge);
        // The same button carries two actions: SaveAge on the age component, registered first, and
        // AgeAnswered on the loading screen.
        ageAccept.Bind("AgeAnswered", screen.AgeAnswered);
        if (options.Autoplay) AutoPlayer.AttachToLoading(scene);
        return screen;
    }

    private static GameObject BuildPrivacy(GameObject canvas, out UiButton accept)
    {
        var panel = Modal(canvas, PrivacyPanelName, new Vector2(900, 1000), PrivacyTitle, out var box);
        var text = Text(box, "PrivacyText", PrivacyText, Ui.BodySize, Ui.Top, new Vector2(0, 470), new Vector2(780, 560), Ui.DarkText);
        text.Wrap = true;
        accept = ColourButton(box, PrivacyAcceptName, "Accept", AcceptColour, Ui.Bottom, new Vector2(0, -130), new Vector2(440, 150));
        return panel;
    }

    private static GameObject BuildAge(GameObject canvas, out UiButton accept, out GetAge getAge)
    {
        var panel = Modal(canvas, AgePanelName, new Vector2(900, 900), AgeTitle, out var box);
        var ageText = Text(box, AgeTextName, "", 110, Ui.Top, new Vector2(0, 300), new Vector2(400, 140), Ui.DarkText);
        Text(box, "AgeHint", AgeHint, Ui.SmallSize, Ui.Top, new Vector2(0, 400), new Vector2(780, 60), Ui.DarkText);
        var track = Ui.Node(box, AgeSliderName, Ui.Top, new Vector2(0, 520), new Vector2(720, 70));
        // The track stays a raycast target while its fill is not, so a touch on the filled part
        // still reaches the track, which carries the Slider.
        track.AddComponent(new UiImage { Colour = new Rgba(0.55f, 0.5f, 0.45f) });
        var fill = Ui.Fill(track, AgeSliderName + "Fill", 8).AddComponent(new UiImage { Colour = new Rgba(0.95f, 0.6f, 0.15f), FillAmount = 0, RaycastTarget = false });
        var slider = track.AddComponent(new Slider { FillImage = fill });
        accept = ColourButton(box, AgeAcceptName, "Accept", AcceptColour, Ui.Bottom, new Vector2(0, -120), new Vector2(440, 150));
        // Accept starts disabled and is handed to GetAge together with the slider and the label.
        accept.Interactable = false;
        getAge = box.AddComponent(new GetAge { age = ageText, slider = slider, acceptButton = accept });
        return panel;
    }

    /// <summary>
    /// The dimmer fills the parent and the card sits centred on it. Callers add their content to
    /// box but show or hide the returned root, so that dimmer and card go together. Both questions
    /// name their inner nodes "Box" and "Title", so a search by those names cannot tell them apart.
    /// </summary>
    private static GameObject Modal(GameObject parent, string name, Vector2 size, string title, out GameObject box)
    {
        var root = Ui.Fill(parent, name);
        root.AddComponent(new UiImage { Colour = Dimmer });
        box = Ui.Node(root, "Box", Ui.Centre, Vector2.Zero, size);
        box.AddComponent(new UiImage { Colour = Card });
        Text(box, "Title", title, Ui.TitleSize, Ui.Top, new Vector2(0, 100), new Vector2(size.X - 100, 110), Ui.DarkText);
        // Hidden from the start; whoever asks the question has to activate the root.
        root.SetActive(false);
        return root;
    }

    private static UiButton ColourButton(GameObject parent, string name, string caption, Rgba colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Ui.Node(parent, name, anchor, position, size);
        go.AddComponent(new UiImage { Colour = colour });
        var b = go.AddComponent<UiButton>();
        // The caption is 24 units smaller than the button each way: a 440 by 150 button gets a 416
        // by 126 label.
        Text(go, name + "Text", caption, Ui.BodySize, Ui.Centre, Vector2.Zero, size - new Vector2(24, 24), Rgba.White);
        return b;
    }

    /// <summary>
    /// Offsets are positive from a top anchor and negative from a bottom one, as y grows downwards.
    /// </summary>
    private static UiLabel Text(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Rgba colour,
        TextAlign align = TextAlign.Center)
    {
        var go = Ui.Node(parent, name, anchor, position, box);
        return go.AddComponent(new UiLabel { Text = text, FontSize = size, Colour = colour, Align = align });
    }
}
