/*
 * Paints the interface skin in code and keeps the results as sprites. Each image method draws on
 * its own Painter of fixed size, and PaintFrames wraps the pictures in named sprites, stretchable
 * ones with a 9-slice border. Create paints the icons first and then the frames. CreateFrames does
 * the frames alone, which leaves the icon table empty, so Icon throws for any name on such an
 * instance.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Art;

/// <summary>A picture meant to be stretched by 9-slicing: the corners of <see cref="Border"/> pixels stay as they are.</summary>
public sealed record NineSlice(Sprite Sprite, int Border);

/// <summary>
/// PaintFrames paints every value listed here and ButtonImage looks each one up in ButtonColours,
/// so a new colour needs a row there too, or Create and CreateFrames throw KeyNotFoundException.
/// </summary>
public enum ButtonColour { Green, Blue, Orange, Grey }

/// <summary>The interface skin: panels, buttons, toast, bars, tab and the icons.</summary>
public sealed class UiArt
{
    public const float PixelsPerUnit = 100f;

    public NineSlice Panel { get; private set; }
    public NineSlice PanelInner { get; private set; }
    public NineSlice Toast { get; private set; }
    public NineSlice ProgressBack { get; private set; }
    public NineSlice ProgressFill { get; private set; }
    public NineSlice Tab { get; private set; }
    public Sprite RoundButton { get; private set; }
    public Sprite RoundButtonPressed { get; private set; }
    /// <summary>
    /// Keyed by colour and pressed state; PaintFrames fills all 4 x 2 = 8 pairs, so Button finds
    /// each declared colour in both states.
    /// </summary>
    private readonly Dictionary<(ButtonColour, bool), NineSlice> buttons = new();
    private readonly Dictionary<string, Sprite> icons = new();

    /// <summary>A button of the given colour; <paramref name="pressed"/> gives the pushed-in look.</summary>
    public NineSlice Button(ButtonColour colour, bool pressed = false) => buttons[(colour, pressed)];

    /// <summary>An icon by name: coin, diamond, egg_1, egg_2, egg_3, gift, clock, lock, star, cart, book, power,
    /// heart, gear, sound_on, sound_off, music, close, play, tap.</summary>
    public Sprite Icon(string name) => icons[name];
    public IReadOnlyCollection<string> IconNames => Icons.Names;

    public static UiArt Create(bool parallel = true)
    {
        var ui = new UiArt();
        var iconImages = new PixelImage[Icons.Names.Length];
        // Each pass writes only its own array slot, so the workers need no lock. The dictionary
        // does not allow concurrent writes and is filled afterwards, on the calling thread.
        if (parallel) Parallel.For(0, iconImages.Length, i => iconImages[i] = Icons.Paint(Icons.Names[i]));
        else for (int i = 0; i < iconImages.Length; i++) iconImages[i] = Icons.Paint(Icons.Names[i]);
        for (int i = 0; i < iconImages.Length; i++) ui.icons[Icons.Names[i]] = new Sprite("icon_" + Icons.Names[i], iconImages[i], PixelsPerUnit);
        ui.PaintFrames();
        return ui;
    }

    /// <summary>
    /// The panels, buttons, toast, bars and tab without the icons: a few milliseconds of painting, so a scene that
    /// is up before the whole skin is painted (the loading scene's questions) can still look like the rest.
    /// </summary>
    public static UiArt CreateFrames()
    {
        var ui = new UiArt();
        ui.PaintFrames();
        return ui;
    }

    private void PaintFrames()
    {
        // The border has to reach past the rounded rim, or stretching would distort the corners:
        // the rim starts at 4 with radius 24, so its curve ends at 28, inside the 30 px border.
        Panel = new(new("panel", PanelImage(Col.Hex(0xFFF6E6), Col.Hex(0xF2DDBB), Col.Hex(0x8A5A3C)), PixelsPerUnit), 30);
        PanelInner = new(new("panel_inner", InnerImage(), PixelsPerUnit), 20);
        foreach (ButtonColour c in Enum.GetValues<ButtonColour>())
            foreach (bool pressed in new[] { false, true })
                buttons[(c, pressed)] = new(new($"button_{c.ToString().ToLowerInvariant()}{(pressed ? "_pressed" : "")}", ButtonImage(c, pressed), PixelsPerUnit), 26);
        RoundButton = new("button_round", RoundImage(false), PixelsPerUnit);
        RoundButtonPressed = new("button_round_pressed", RoundImage(true), PixelsPerUnit);
        Toast = new(new("toast", ToastImage(), PixelsPerUnit), 28);
        (var back, var fill) = BarImages();
        // Two 16 px borders use up the full 32 px height, and two of 12 the fill's 24 px, so the
        // art has no middle row and only its middle columns can stretch.
        ProgressBack = new(new("progress_back", back, PixelsPerUnit), 16);
        ProgressFill = new(new("progress_fill", fill, PixelsPerUnit, new Vector2(0, 0.5f)), 12);
        Tab = new(new("tab", TabImage(), PixelsPerUnit), 24);
    }

    /// <summary>
    /// Gives 6 frames, 8 buttons and 2 round buttons, 16 sprites in all, then one per icon; after
    /// CreateFrames just the 16.
    /// </summary>
    public IEnumerable<Sprite> All() =>
        new[] { Panel, PanelInner, Toast, ProgressBack, ProgressFill, Tab }.Select(n => n.Sprite)
            .Concat(buttons.Values.Select(b => b.Sprite)).Append(RoundButton).Append(RoundButtonPressed).Concat(icons.Values);

    private static readonly Rgba Ink = Col.Hex(0x2B1B3D);

    /// <summary>
    /// Layers go from back to front. The dark shape ends at y 92 and the border at 88, which leaves
    /// a 4 px lip below; the face sits 6 px inside the border. DropShadow takes no shape of its
    /// own, hence its place after the fills.
    /// </summary>
    private static PixelImage PanelImage(Rgba top, Rgba bottom, Rgba border)
    {
        var p = new Painter(96, 96);
        p.RoundRect(4, 6, 88, 86, 24, Col.Darken(border, 0.3f));
        p.RoundRect(4, 4, 88, 84, 24, border);
        p.RoundRect(10, 10, 76, 72, 18, Fill.Vertical(10, 82, top, bottom));
        p.RoundRect(18, 13, 60, 6, 3, Col.White.WithAlpha(0.6f));
        p.DropShadow(0, 3, 2, Col.Hex(0x1B1030, 0.3f));
        return p.ToImage();
    }

    /// <summary>
    /// The lighter face is inset 4 px at the top but 2 px on the other sides, so the panel looks
    /// sunken.
    /// </summary>
    private static PixelImage InnerImage()
    {
        var p = new Painter(64, 64);
        p.RoundRect(2, 2, 60, 60, 16, Col.Hex(0xE9CFA8));
        p.RoundRect(4, 6, 56, 54, 14, Col.Hex(0xF8EAD2));
        return p.ToImage();
    }

    [SurvivesNewGame("A fixed table of colours, filled once and only read.")]
    private static readonly Dictionary<ButtonColour, (uint top, uint bottom, uint rim)> ButtonColours = new()
    {
        [ButtonColour.Green] = (0x9BEA5E, 0x3FB544, 0x23782E),
        [ButtonColour.Blue] = (0x7FD2FF, 0x2F86E0, 0x1B4F9C),
        [ButtonColour.Orange] = (0xFFC65A, 0xF57E1F, 0xA8470C),
        [ButtonColour.Grey] = (0xD6D3DE, 0xA29EAE, 0x6C6878),
    };

    /// <summary>
    /// The rim stays put while the face moves: its top is 4 + 7 = 11 when up and 4 + 2 + 5 = 11
    /// when pressed. The face drops from y 4 to 9, so the visible lip shrinks from 7 px to 2, and
    /// the gradient is turned over.
    /// </summary>
    private static PixelImage ButtonImage(ButtonColour c, bool pressed)
    {
        var (top, bottom, rim) = ButtonColours[c];
        var p = new Painter(96, 72);
        float drop = pressed ? 2 : 7, y = pressed ? 9 : 4;
        p.RoundRect(4, 4 + drop + (pressed ? 5 : 0), 88, 56, 22, Col.Hex(rim));
        p.RoundRect(4, y, 88, 56, 22, Fill.Vertical(y, y + 56, Col.Hex(pressed ? bottom : top), Col.Hex(pressed ? top : bottom)));
        p.RoundRect(14, y + 5, 68, 14, 7, Col.White.WithAlpha(pressed ? 0.25f : 0.45f));
        p.Outline(2.5f, Ink);
        return p.ToImage();
    }

    /// <summary>
    /// Same idea as ButtonImage: the base circle stays at y 60 and the face moves from 52 to 56,
    /// halving the lip from 8 px to 4.
    /// </summary>
    private static PixelImage RoundImage(bool pressed)
    {
        var p = new Painter(112, 112);
        float y = pressed ? 56 : 52;
        p.Circle(56, 60, 48, Col.Hex(0x1B4F9C));
        p.Circle(56, y, 48, Fill.Vertical(y - 48, y + 48, Col.Hex(0x7FD2FF), Col.Hex(0x2F86E0)));
        p.Ellipse(56, y - 28, 30, 11, Col.White.WithAlpha(pressed ? 0.25f : 0.45f));
        p.Outline(2.5f, Ink);
        return p.ToImage();
    }

    private static PixelImage ToastImage()
    {
        var p = new Painter(96, 72);
        p.RoundRect(4, 4, 88, 62, 28, Col.Hex(0x2B1B3D, 0.82f));
        p.RoundRect(8, 8, 80, 54, 24, Col.Hex(0x4A3566, 0.6f));
        p.RoundRect(20, 11, 56, 6, 3, Col.White.WithAlpha(0.15f));
        return p.ToImage();
    }

    /// <summary>
    /// Each bar's radius is half its height, which rounds the ends into half circles: 15 for 30,
    /// 11.5 for 23, 12 for 24.
    /// </summary>
    private static (PixelImage back, PixelImage fill) BarImages()
    {
        var b = new Painter(64, 32);
        b.RoundRect(1, 1, 62, 30, 15, Ink);
        b.RoundRect(4, 5, 56, 23, 11.5f, Col.Hex(0x4A3A5E));
        b.RoundRect(4, 5, 56, 6, 3, Col.Hex(0x000000, 0.25f));
        var f = new Painter(48, 24);
        f.RoundRect(0, 0, 48, 24, 12, Fill.Vertical(0, 24, Col.Hex(0xFFE36A), Col.Hex(0xF59A23)));
        f.RoundRect(6, 3, 36, 6, 3, Col.White.WithAlpha(0.5f));
        return (b.ToImage(), f.ToImage());
    }

    /// <summary>
    /// Both polygons share their top edge, but the dark one reaches 6 px lower at the sides (68
    /// against 62) and at the notch (56 against 50), so it shows only as a lower rim.
    /// </summary>
    private static PixelImage TabImage()
    {
        var p = new Painter(80, 72);
        p.Polygon(Col.Hex(0xA8470C), new(6, 4), new(74, 4), new(74, 68), new(40, 56), new(6, 68));
        p.Polygon(Fill.Vertical(4, 64, Col.Hex(0xFFC65A), Col.Hex(0xF57E1F)), new(6, 4), new(74, 4), new(74, 62), new(40, 50), new(6, 62));
        p.RoundRect(12, 8, 56, 6, 3, Col.White.WithAlpha(0.45f));
        p.Outline(2.5f, Ink);
        return p.ToImage();
    }
}
