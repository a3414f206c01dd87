/*
 * Checks partial redrawing by rendering the same engine state to two canvases and comparing the
 * results. Scene.Frame steps the engine once, then renders it to a LayeredCanvas, which offers a
 * kept layer and lasting pixels, and to a plain PixelCanvas, which offers neither and so receives
 * the whole drawing. Both share the same fill, clip and hashing code, so a mismatch points to the
 * draws, copies or clips the renderer sent. The tests also read the renderer's counters, because
 * equal pixels alone would pass if each frame were drawn whole.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.Graphics;

/// <summary>
/// Frames drawn over the last one where the window keeps its pixels: only the parts where something changed are
/// drawn again, and the window must show, pixel for pixel, what drawing the whole frame would.
/// </summary>
public class PartialFrameTests
{
    /// <summary>
    /// A tiny window of "pixels" that remember every draw over them in order: a draw mixes its own number into each
    /// pixel it covers, so a draw missed, repeated or made in another order leaves a different value.
    /// </summary>
    private class PixelCanvas : IRenderBackend
    {
        public const int W = 108, H = 192;
        public ulong[] Screen = new ulong[W * H];
        /// <summary>
        /// Where Fill writes: Screen, except between BeginLayer and EndLayer of the layered canvas,
        /// when it is the layer.
        /// </summary>
        protected ulong[] target;
        private readonly Stack<(int X0, int Y0, int X1, int Y1)> clips = new();
        /// <summary>Pixels painted since the frame began (copies included).</summary>
        public long Painted;

        public PixelCanvas() { target = Screen; }
        public Vector2 WindowSize { get; set; } = new(W, H);

        /// <summary>
        /// The background is 1 whatever the clear colour. BeginLayer starts the layer from the same
        /// 1, so a copied layer pixel equals one drawn straight onto the screen; the two values
        /// must stay equal.
        /// </summary>
        public virtual void BeginFrame(Rgba clearColour) { Painted = 0; clips.Clear(); Array.Fill(Screen, 1UL); }
        public void EndFrame() { }

        public void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint)
        {
            // The destination's X and Y give the point that origin is pinned to, so the left top
            // corner lies origin away from it. Flipped sprites may have negative sizes, hence the
            // absolute values.
            float w = MathF.Abs(dest.Width), h = MathF.Abs(dest.Height), x = dest.X - origin.X, y = dest.Y - origin.Y;
            if (rotationDegrees % 360f != 0f)
            {
                // Everything the turned rectangle can cover, whichever way it turns: more than a rasteriser fills.
                float a = rotationDegrees * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
                // Half the size of the upright box around the turned sprite. A 10 by 4 sprite
                // turned 90 degrees gives hw = 2 and hh = 5, so the box is 4 wide and 10 high.
                float hw = (w * c + h * s) / 2, hh = (w * s + h * c) / 2;
                // The turn is about the origin, so the offset from origin to the sprite's middle
                // is rotated and added to dest. With the origin in the middle the offset is zero
                // and the box stays centred on dest.
                var mid = new Vector2(dest.X + (w / 2 - origin.X) * MathF.Cos(a) - (h / 2 - origin.Y) * MathF.Sin(a),
                                      dest.Y + (w / 2 - origin.X) * MathF.Sin(a) + (h / 2 - origin.Y) * MathF.Cos(a));
                x = mid.X - hw; y = mid.Y - hh; w = 2 * hw; h = 2 * hh;
            }
            Fill(x, y, x + w, y + h, Id(sprite.Name, dest, tint, rotationDegrees));
        }

        public void DrawRect(RectF rect, Rgba colour) => Fill(rect.X, rect.Y, rect.Right, rect.Bottom, Id("rect", rect, colour, 0));

        public void DrawText(string text, Vector2 position, float fontSize, Rgba colour)
        {
            var m = MeasureText(text, fontSize);
            Fill(position.X, position.Y, position.X + m.X, position.Y + m.Y, Id(text, new RectF(position.X, position.Y, 0, 0), colour, fontSize));
        }

        /// <summary>
        /// Each character is half the font size wide, so "100" at size 40 measures 60 by 40. No
        /// real font is involved, and both canvases measure alike.
        /// </summary>
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2, fontSize);

        public void BeginClip(RectF rect)
        {
            // The clip grows outwards to whole pixels: 10.2 to 20.7 becomes 10 to 21. Inside an
            // outer clip of 0 to 15 it is then cut to 10 to 15. If the two do not meet, the left
            // end is not below the right one and Fill's loops paint nothing.
            var c = ((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Right), (int)MathF.Ceiling(rect.Bottom));
            if (clips.Count > 0)
            {
                var o = clips.Peek();
                c = (Math.Max(c.Item1, o.X0), Math.Max(c.Item2, o.Y0), Math.Min(c.Item3, o.X1), Math.Min(c.Item4, o.Y1));
            }
            clips.Push(c);
        }

        public void EndClip() { if (clips.Count > 0) clips.Pop(); }

        /// <summary>
        /// Hashes the draw's arguments, so a move too small to change the covered pixels still
        /// changes their values. HashCode is seeded per process, so ids can be compared within one
        /// run but not stored as expected values.
        /// </summary>
        private static ulong Id(string what, RectF at, Rgba colour, float more) =>
            (ulong)HashCode.Combine(what, at, colour, more) * 2 + 3;

        // The pixels whose centres lie inside, as a rasteriser picks them.
        private void Fill(float x0, float y0, float x1, float y1, ulong id)
        {
            // A pixel counts when its centre is at or after the left edge and before the right
            // one. Edges 2.5 and 5.5 give l = 2 and r = 5, so pixels 2, 3 and 4 are filled, and
            // two rectangles sharing an edge neither overlap nor leave a gap.
            int l = (int)MathF.Ceiling(MathF.Min(x0, x1) - 0.5f), r = (int)MathF.Ceiling(MathF.Max(x0, x1) - 0.5f);
            int t = (int)MathF.Ceiling(MathF.Min(y0, y1) - 0.5f), b = (int)MathF.Ceiling(MathF.Max(y0, y1) - 0.5f);
            l = Math.Max(l, 0); t = Math.Max(t, 0); r = Math.Min(r, W); b = Math.Min(b, H);
            if (clips.Count > 0)
            {
                var c = clips.Peek();
                l = Math.Max(l, c.X0); t = Math.Max(t, c.Y0); r = Math.Min(r, c.X1); b = Math.Min(b, c.Y1);
            }
            for (int py = t; py < b; py++)
                for (int px = l; px < r; px++)
                {
                    ref var p = ref target[py * W + px];
                    // Multiplying before the XOR makes order count and stops a repeated draw from
                    // cancelling itself. The multiplier is odd, so two different values stay
                    // different when the same draws follow, and an early mistake is not hidden by
                    // later ones.
                    p = p * 0x100000001B3UL ^ id;
                    Painted++;
                }
        }

        /// <summary>
        /// Replaces pixels instead of mixing into them, because the layer's values already hold the
        /// history of their draws. The end edges are exclusive, the area is cut to the window, and
        /// the clip stack is not consulted.
        /// </summary>
        protected void Copy(ulong[] from, int x0, int y0, int x1, int y1)
        {
            for (int py = Math.Max(0, y0); py < Math.Min(H, y1); py++)
                for (int px = Math.Max(0, x0); px < Math.Min(W, x1); px++) { Screen[py * W + px] = from[py * W + px]; Painted++; }
        }
    }

    /// <summary>The same window with a kept layer, and (when <see cref="KeepsPixels"/>) its pixels lasting between frames.</summary>
    private sealed class LayeredCanvas : PixelCanvas, ILayerCacheBackend
    {
        private readonly ulong[] layer = new ulong[W * H];
        public bool KeepsPixels = true;

        public bool BeginLayer(Rgba clearColour) { Array.Fill(layer, 1UL); target = layer; return true; }
        public void EndLayer() => target = Screen;
        public void DrawLayer() => Copy(layer, 0, 0, W, H);
        public void ForgetLayer() { }
        public bool BeginFrameOverLast()
        {
            // Refuses before touching anything. On success the screen is left as the last frame
            // made it, and only the paint count starts again.
            if (!KeepsPixels) return false;
            Painted = 0;
            return true;
        }
        public void DrawLayerPart(RectF area) => Copy(layer, (int)area.X, (int)area.Y, (int)area.Right, (int)area.Bottom);
    }

    private sealed class Scene
    {
        public readonly EngineFixture F = new();
        public readonly LayeredCanvas Window = new();
        public readonly PixelCanvas Whole = new();
        private readonly PixelImage img = new(4, 4);
        public readonly GameObject Enemy, Portal, Dragon, Bullet, Panel, Shelf;
        public readonly UiLabel Coins;
        public readonly UiImage Badge;
        public readonly ScrollView Scroll;

        public Scene()
        {
            Sprite("sky", 0, 0, 0, new Vector2(10, 18));
            Sprite("path", 1, 0, 2, new Vector2(8, 1));
            Sprite("board", 2, 0, -3, new Vector2(9, 4));
            Portal = Sprite("portal", 5, -3, 2);
            Enemy = Sprite("enemy", 10, -2, 2);
            Dragon = Sprite("dragon", 11, 1, -3);
            Bullet = Sprite("bullet", 12, 1, -1, new Vector2(0.3f, 0.3f));
            var canvas = F.Canvas();
            Panel = F.Create("Panel", canvas);
            Panel.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(270, 80), new Vector2(500, 100));
            Panel.AddComponent(new UiImage { Sprite = new Sprite("panel", img) });
            var coins = F.Create("Coins", Panel);
            coins.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(250, 50), new Vector2(300, 60));
            Coins = coins.AddComponent(new UiLabel { Text = "100", FontSize = 40 });
            Badge = F.Image("Badge", canvas, new Vector2(450, 300), new Vector2(80, 80));
            Badge.Sprite = new Sprite("badge", img);
            // A strip of cards in a scroll view: its clip must cut what is drawn again, too.
            Shelf = F.Create("Shelf", canvas);
            Shelf.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(270, 800), new Vector2(400, 150));
            Shelf.AddComponent(new UiImage { Sprite = new Sprite("shelf", img) });
            var content = F.Create("Content", Shelf);
            var rect = content.AddComponent<UiRect>();
            // Zero anchors and pivot give the content a fixed size of its own: 1200 wide in a
            // shelf of 400, which leaves 800 to scroll. The scrolling case moves 12 times 37, or
            // 444, and so stays within that.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(1200, 150);
            Scroll = Shelf.AddComponent(new ScrollView { Content = rect, Horizontal = true });
            for (int i = 0; i < 5; i++) F.Image("Card" + i, content, new Vector2(100 + i * 220, 75), new Vector2(180, 130)).Sprite = new Sprite("card" + i, img);
            Window.WindowSize = Whole.WindowSize = new Vector2(PixelCanvas.W, PixelCanvas.H);
        }

        private GameObject Sprite(string name, int order, float x, float y, Vector2? size = null)
        {
            var go = F.Create(name);
            go.Transform.Position = new Vector2(x, y);
            // The name is hashed into each draw, so sprites need different names for a swap to
            // show, though they share one image.
            go.AddComponent(new SpriteRenderer { Sprite = new Sprite(name, img), SortingOrder = order, Size = size ?? Vector2.One });
            return go;
        }

        /// <summary>One frame drawn both ways; the window drawn over its last frame must match the whole drawing.</summary>
        public void Frame()
        {
            // One step serves both renders. Stepping between them would let the scene move on and
            // make the canvases differ for no drawing reason.
            F.Step();
            F.Engine.Render(Window);
            F.Engine.Render(Whole);
            Assert.True(Whole.Screen.AsSpan().SequenceEqual(Window.Screen), "the window differs from the frame drawn whole");
        }
    }

    /// <summary>
    /// Each change gets the scene and the frame number, 1 to 12. Some add to the state, others
    /// compute it from the number: the bullet is hidden at 3, 6, 9 and 12, and the dragon's order
    /// alternates between 13 and 11, either side of the bullet's 12.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene, int>> changes = new()
    {
        { "an enemy walks the path", (s, f) => s.Enemy.Transform.Position += new Vector2(0.13f, 0) },
        { "the portal turns", (s, f) => s.Portal.Transform.Rotation += 7f },
        { "a bullet comes and goes", (s, f) => s.Bullet.SetActive(f % 3 != 0) },
        { "the coins count up", (s, f) => s.Coins.Text = (100 + f * 7).ToString() },
        { "a badge fades", (s, f) => s.Badge.Colour = new Rgba(1, 1, 1, 1f - f * 0.05f) },
        { "the shelf scrolls", (s, f) => s.Scroll.ScrollBy(new Vector2(-37, 0)) },
        { "two sprites swap places in the order", (s, f) => s.Dragon.GetComponent<SpriteRenderer>().SortingOrder = f % 2 == 0 ? 11 : 13 },
        { "a panel opens and closes", (s, f) => s.Panel.SetActive(f % 4 < 2) },
        { "everything at once", (s, f) =>
            {
                s.Enemy.Transform.Position += new Vector2(0.2f, 0.05f);
                s.Portal.Transform.Rotation -= 11f;
                // The text goes from "91" at frame 7 to "104" at frame 8, so the label's width
                // changes as well as its content.
                s.Coins.Text = (f * 13).ToString();
                s.Scroll.ScrollBy(new Vector2(25, 0));
                s.Bullet.Transform.Position += new Vector2(0, 0.4f);
            } },
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks the action up again by name.
    /// </summary>
    public static TheoryData<string> Changes => new(changes.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_drawn_over_the_last_shows_what_drawing_it_whole_would(string change)
    {
        var step = changes[change];
        var s = new Scene();
        for (int f = 0; f < 4; f++) s.Frame(); // the still layers are kept
        // Partial frames from the warm-up are left out, so the later check proves that the change
        // itself was drawn over a last frame.
        int before = s.F.Engine.Renderer.PartialFrames;
        long window = PixelCanvas.W * PixelCanvas.H, most = 0;
        // Counting from 1 makes the first step a real change: at 0 the coins would still read
        // "100".
        for (int f = 1; f <= 12; f++)
        {
            step(s, f);
            s.Frame();
            // The first changes under the kept layer make it again, beneath what changes: those frames are whole.
            if (f > 4) most = Math.Max(most, s.F.Engine.Renderer.RedrawnPixels);
        }
        Assert.True(s.F.Engine.Renderer.PartialFrames > before, change + ": no frame was drawn over the last");
        Assert.True(most < window, change + ": a frame drew the whole window again");
    }

    [Fact]
    public void A_still_frame_draws_nothing_and_one_moving_thing_draws_only_around_itself()
    {
        var s = new Scene();
        for (int f = 0; f < 4; f++) { s.Enemy.Transform.Position += new Vector2(0.1f, 0); s.Frame(); }
        s.Frame();
        Assert.Equal(0, s.F.Engine.Renderer.RedrawnPixels);
        // The renderer's own count could be wrong, so the canvas's count of pixels written, layer
        // copies included, must be zero too.
        Assert.Equal(0, s.Window.Painted);

        s.Enemy.Transform.Position += new Vector2(0.1f, 0);
        s.Frame();
        // The enemy is about 11 pixels square: where it was and where it is, with a pixel to spare.
        Assert.InRange(s.F.Engine.Renderer.RedrawnPixels, 1, 15 * 15);
    }

    [Fact]
    public void A_window_that_does_not_keep_its_pixels_or_changes_size_is_drawn_whole()
    {
        var s = new Scene();
        s.Window.KeepsPixels = false;
        for (int f = 0; f < 6; f++) { s.Enemy.Transform.Position += new Vector2(0.1f, 0); s.Frame(); }
        Assert.Equal(0, s.F.Engine.Renderer.PartialFrames);

        s.Window.KeepsPixels = true;
        for (int f = 0; f < 3; f++) s.Frame();
        int partial = s.F.Engine.Renderer.PartialFrames;
        Assert.True(partial > 0);
        // After a new size nothing on the window can be drawn over: the first frame is whole.
        s.Window.WindowSize = s.Whole.WindowSize = new Vector2(100, 180);
        // Both canvases took the same new size, or their layouts would differ. It fits inside the
        // fixed W by H arrays, which do not grow with WindowSize.
        s.Frame();
        Assert.Equal(partial, s.F.Engine.Renderer.PartialFrames);
    }
}
