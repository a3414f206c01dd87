using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Graphics;

/// <summary>
/// The world's still bottom layers kept as one picture: the window always shows what drawing every layer would
/// show, the kept picture is made again when something in it changes, and the moving things are drawn each frame.
/// </summary>
public class KeptLayerTests
{
    /// <summary>
    /// A backend that keeps a layer: what is drawn into it, what reaches the window, and the window as the
    /// player sees it (the layer's draws where it is copied in).
    /// </summary>
    private sealed class LayeredBackend : IRenderBackend, ILayerCacheBackend
    {
        public bool CanKeep = true;
        public readonly List<string> Window = new(), Seen = new();
        private readonly List<string> layer = new();
        private bool inLayer;
        public int Builds, Copies;

        public Vector2 WindowSize { get; set; } = new(540, 960);
        public void BeginFrame(Rgba clearColour) { Window.Clear(); Seen.Clear(); }
        public void EndFrame() { }
        private void Put(string what) { (inLayer ? layer : Window).Add(what); if (!inLayer) Seen.Add(what); }
        public void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint) =>
            Put($"{sprite.Name}@{dest.X:0.#},{dest.Y:0.#} {tint.A:0.##}");
        public void DrawRect(RectF rect, Rgba colour) => Put("rect");
        public void DrawText(string text, Vector2 position, float fontSize, Rgba colour) => Put("text " + text);
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2, fontSize);
        public void BeginClip(RectF rect) => Put("clip");
        public void EndClip() => Put("unclip");

        public bool BeginLayer(Rgba clearColour)
        {
            if (!CanKeep) return false;
            layer.Clear();
            inLayer = true;
            Builds++;
            return true;
        }
        public void EndLayer() => inLayer = false;
        public void DrawLayer() { Copies++; Window.Add("layer"); Seen.AddRange(layer); }
        public void ForgetLayer() => layer.Clear();
    }

    private sealed class Fixture
    {
        public readonly EngineFixture F = new();
        public readonly LayeredBackend Layered = new();
        public readonly NullRenderBackendLog Direct = new();
        private readonly PixelImage img = new(4, 4);
        /// <summary>Moves a little every frame, as an enemy walking the path.</summary>
        public GameObject Moving;

        public GameObject Sprite(string name, int order, float x = 0)
        {
            var go = F.Create(name);
            go.Transform.Position = new Vector2(x, 0);
            go.AddComponent(new SpriteRenderer { Sprite = new Sprite(name, img), SortingOrder = order });
            return go;
        }

        /// <summary>One frame drawn both ways: through the kept layer, and every layer straight onto a window.</summary>
        public void Frame()
        {
            if (Moving != null) Moving.Transform.Position += new Vector2(0.01f, 0);
            Direct.Size = Layered.WindowSize;
            F.Step();
            F.Engine.Render(Layered);
            F.Engine.Render(Direct);
            Assert.Equal(Direct.Window, Layered.Seen);
        }
    }

    /// <summary>Draws every layer every frame (another renderer's state, so the comparison is fair).</summary>
    private sealed class NullRenderBackendLog : IRenderBackend
    {
        public readonly List<string> Window = new();
        public Vector2 Size = new(540, 960);
        public Vector2 WindowSize => Size;
        public void BeginFrame(Rgba clearColour) => Window.Clear();
        public void EndFrame() { }
        public void DrawSprite(Sprite sprite, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Rgba tint) =>
            Window.Add($"{sprite.Name}@{dest.X:0.#},{dest.Y:0.#} {tint.A:0.##}");
        public void DrawRect(RectF rect, Rgba colour) => Window.Add("rect");
        public void DrawText(string text, Vector2 position, float fontSize, Rgba colour) => Window.Add("text " + text);
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2, fontSize);
        public void BeginClip(RectF rect) => Window.Add("clip");
        public void EndClip() => Window.Add("unclip");
    }

    [Fact]
    public void The_still_layers_are_kept_once_and_the_window_shows_what_drawing_them_all_would()
    {
        var t = new Fixture();
        var sky = t.Sprite("sky", 0);
        t.Sprite("path", 1);
        var hill = t.Sprite("hill", 2);
        t.Moving = t.Sprite("enemy", 20);
        t.Sprite("dragon", 30);

        t.Frame();
        Assert.Equal(0, t.Layered.Builds); // nothing has stood still for a frame yet
        for (int i = 0; i < 5; i++) t.Frame();
        // Made once, from everything under the moving enemy; then only what moves is drawn.
        Assert.Equal(1, t.Layered.Builds);
        Assert.Equal(new[] { "layer", t.Direct.Window[3], t.Direct.Window[4] }, t.Layered.Window);
        Assert.Equal(3, t.F.Engine.Renderer.LayerCalls);

        // A change inside the kept layer shows at once: the layer is made again beneath the change.
        hill.GetComponent<SpriteRenderer>().Colour = new Rgba(1, 1, 1, 0.5f);
        t.Frame();
        Assert.Equal(2, t.Layered.Builds);
        t.Frame();
        // Once the changed draw has stood still long enough, the layer takes it in again.
        for (int i = 0; i < SceneRenderer.GrowAfterFrames + 1; i++) t.Frame();
        Assert.Equal(3, t.Layered.Builds);
        Assert.Equal(3, t.F.Engine.Renderer.LayerCalls);
        hill.SetActive(false);
        t.Frame();
        t.Frame();

        // A new window size makes it again; a backend that cannot keep one draws everything straight.
        t.Layered.WindowSize = new Vector2(600, 900);
        int before = t.Layered.Builds;
        t.Frame();
        t.Frame();
        Assert.Equal(before + 1, t.Layered.Builds);
        t.Layered.CanKeep = false;
        sky.GetComponent<SpriteRenderer>().Colour = new Rgba(0.5f, 0.5f, 1, 1);
        t.Frame();
        t.Frame();
        Assert.DoesNotContain("layer", t.Layered.Window);
    }
}
