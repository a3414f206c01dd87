using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// Builds interface objects in the game's one style (canvas pixels, 1080 x 1920). Anchors are (0..1, 0..1) of the
/// parent with (0, 0) at the top-left; positions are of the object's centre relative to its anchor.
/// </summary>
public static class Ui
{
    /// <summary>
    /// The interface pictures of the game scene being built on this thread (<see cref="Scenes.GameSceneBuilder"/> sets
    /// them for the build); null for any other build, which passes its own pictures or draws in plain colours.
    /// </summary>
    /// <remarks>Games in one process may build their scenes on several threads at once: each thread has its own.</remarks>
    [ThreadStatic]
    [Scenes.SurvivesNewGame("Set only for the length of a game scene's build on its thread, and put back after it.")]
    public static UiArt Skin;

    /// <summary>The type scale: titles, headings, body text, small print.</summary>
    public const float TitleSize = 84, HeadingSize = 64, BodySize = 48, SmallSize = 36;

    public static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 0f), Bottom = new(0.5f, 1f),
        TopLeft = new(0f, 0f), TopRight = new(1f, 0f), BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f),
        Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    /// <summary>
    /// The width a text takes at a size of type, estimated from the widths of the sans-serif faces the game uses
    /// (digits about 0.64 of the size, separators 0.32, letters 0.7): enough to size a box for its longest text.
    /// </summary>
    public static float EstimatedWidth(string text, float fontSize)
    {
        float em = 0;
        foreach (char c in text ?? "") em += c is >= '0' and <= '9' ? 0.64f : c is ',' or '.' or ' ' ? 0.32f : 0.7f;
        return em * fontSize;
    }

    /// <summary>The largest size of type (up to <paramref name="largest"/>) at which <paramref name="longest"/> fits <paramref name="width"/>.</summary>
    public static float FontSizeToFit(string longest, float width, float largest) =>
        MathF.Min(largest, MathF.Floor(width / MathF.Max(0.01f, EstimatedWidth(longest, 1f))));

    /// <summary>Room a panel's title leaves at each side for a corner button (110 wide, 70 in from the edge).</summary>
    public const float TitleCornerRoom = 140;

    public static readonly Rgba TextColour = new(1f, 1f, 1f, 1f);
    public static readonly Rgba DarkText = new(0.23f, 0.16f, 0.12f, 1f);
    public static readonly Rgba TextShadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>An empty interface object with a rectangle.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        go.SetParent(parent);
        return go;
    }

    /// <summary>An object stretched over its parent with margins.</summary>
    public static GameObject Fill(GameObject parent, string name, float margin = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UiRect>().Stretch(margin, margin, margin, margin);
        go.SetParent(parent);
        return go;
    }

    public static UiImage Image(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Rgba? colour = null)
    {
        var go = Node(parent, name, anchor, position, size);
        return go.AddComponent(new UiImage { Sprite = sprite, Colour = colour ?? Rgba.White, PreserveAspect = sprite != null });
    }

    public static UiImage Sliced(GameObject go, NineSlice slice, Rgba? colour = null, float borderScale = 1f) =>
        go.AddComponent(new UiImage { Sprite = slice?.Sprite, SliceBorder = slice?.Border ?? 0, SliceScale = borderScale, Colour = colour ?? Rgba.White });

    /// <summary>A label; without a colour it takes the one that reads best on the picture behind it (<see cref="ReadableOn"/>).</summary>
    public static UiLabel Label(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba? colour = null, TextAlign align = TextAlign.Center)
    {
        var go = Node(parent, name, anchor, position, size);
        return go.AddComponent(Styled(new UiLabel { Text = text, FontSize = fontSize, Align = align }, parent, colour));
    }

    /// <summary>A label stretched over its parent (a button's caption).</summary>
    public static UiLabel Caption(GameObject parent, string text, float fontSize, Rgba? colour = null, float margin = 16)
    {
        var go = Fill(parent, parent.Name + "Text", margin);
        return go.AddComponent(Styled(new UiLabel { Text = text, FontSize = fontSize }, parent, colour));
    }

    private static UiLabel Styled(UiLabel label, GameObject parent, Rgba? colour)
    {
        var c = colour ?? ReadableOn(parent);
        label.Colour = c;
        // Light text carries a soft shadow (it may stand over the world); dark text sits on a light picture.
        label.Shadow = Contrast.Luminance(c) > 0.4f ? TextShadow : default;
        return label;
    }

    /// <summary>Light or dark text, whichever reads better on <paramref name="background"/>, made to reach the minimum contrast.</summary>
    public static Rgba ReadableOn(Rgba background) =>
        Contrast.Readable(Contrast.Ratio(TextColour, background) >= Contrast.Ratio(DarkText, background) ? TextColour : DarkText, background);

    /// <summary>
    /// The text colour that reads best on the nearest picture behind <paramref name="parent"/> (itself or a parent):
    /// light text on dark pictures, dark text on light ones (panels, buttons, tabs). Over no picture (the world),
    /// light text with its shadow.
    /// </summary>
    public static Rgba ReadableOn(GameObject parent)
    {
        for (var g = parent; g != null; g = g.Parent)
        {
            var img = g.GetComponent<UiImage>();
            if (img == null || !img.Enabled) continue;
            var behind = Contrast.MiddleColour(img.Sprite, img.Colour);
            if (behind is not { A: >= 0.9f } b) continue;
            return ReadableOn(b);
        }
        return TextColour;
    }

    /// <summary>
    /// The caption under a round button of the main screen: white on a dark pill of its own, so it reads whether the
    /// button, the grass or the sky is behind it. The pill sits on the button's rim on purpose.
    /// </summary>
    public static UiLabel HudCaption(GameObject button, string name, string text, Vector2 position, Vector2 size)
    {
        var pill = Node(button, name + "Back", Bottom, position, size);
        var back = Sliced(pill, Skin?.Toast, borderScale: 0.6f);
        back.RaycastTarget = false;
        SitsOnSiblings.Mark(pill);
        var go = Fill(pill, name, 0);
        var label = go.AddComponent(new UiLabel { Text = text, FontSize = SmallSize, Colour = TextColour, Shadow = default });
        return label;
    }

    /// <summary>
    /// A coloured button with a caption; <paramref name="onClick"/> is bound as its first action. A scene built
    /// before the skin is painted passes the pictures it has in <paramref name="skin"/>.
    /// </summary>
    public static UiButton Button(GameObject parent, string name, string text, ButtonColour colour, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick = null, float fontSize = BodySize, UiArt skin = null)
    {
        var go = Node(parent, name, anchor, position, size);
        Sliced(go, (skin ?? Skin)?.Button(colour));
        var b = go.AddComponent<UiButton>();
        if (onClick != null) b.Bind(name, onClick);
        if (text != null) Caption(go, text, fontSize);
        return b;
    }

    /// <summary>A round button with an icon.</summary>
    public static UiButton IconButton(GameObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Action onClick = null)
    {
        var go = Node(parent, name, anchor, position, new Vector2(size, size));
        go.AddComponent(new UiImage { Sprite = Skin?.RoundButton, PreserveAspect = true });
        var b = go.AddComponent<UiButton>();
        if (onClick != null) b.Bind(name, onClick);
        if (icon != null && Skin != null)
        {
            var ic = Fill(go, name + "Icon", size * 0.18f);
            ic.AddComponent(new UiImage { Sprite = Skin.Icon(icon), PreserveAspect = true, RaycastTarget = false });
        }
        return b;
    }

    /// <summary>
    /// A modal panel: a full-screen dimmer that blocks what lies behind, and a framed box in the middle. Returns
    /// the panel root (hidden); the box is its child "Box". <paramref name="skin"/> as for <see cref="Button"/>.
    /// </summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 boxSize, string title = null, bool startHidden = true, UiArt skin = null)
    {
        var root = Fill(parent, name);
        root.AddComponent(new UiImage { Colour = new Rgba(0.03f, 0.04f, 0.09f, 0.62f) });
        root.AddComponent<EndsGestureOnOpen>();
        var box = Node(root, "Box", Centre, Vector2.Zero, boxSize);
        Sliced(box, (skin ?? Skin)?.Panel);
        // The title keeps clear of the corners, where a panel puts its close (and other round) buttons.
        if (title != null) Label(box, "Title", title, TitleSize, Top, new Vector2(0, 90), new Vector2(boxSize.X - 2 * TitleCornerRoom, 110));
        if (startHidden) root.SetActive(false);
        return root;
    }

    /// <summary>A progress bar: back and fill images; returns the fill image.</summary>
    public static UiImage ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiArt skin = null)
    {
        skin ??= Skin;
        var go = Node(parent, name, anchor, position, size);
        Sliced(go, skin?.ProgressBack);
        var fill = Fill(go, name + "Fill", 6);
        var img = Sliced(fill, skin?.ProgressFill);
        img.FillAmount = 0;
        img.RaycastTarget = false;
        go.GetComponent<UiImage>().RaycastTarget = false;
        return img;
    }
}
