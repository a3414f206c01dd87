/*
 * Fills a given scene with a small demonstration built entirely in code, its disc pictures painted
 * pixel by pixel instead of loaded. Build makes the world objects first, then a canvas whose title
 * and button hang under it as children. After that the scene runs by itself: private components
 * move the discs on each update and the ball on drag events, while the button's listener rewrites
 * its own label.
 */
using System.Numerics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Scenes;

/// <summary>A small scene that shows the engine at work: sprites, a label, a counting button, a draggable ball.</summary>
public static class PlaceholderScene
{
    public static void Build(GameScene scene)
    {
        var ball = MakeDisc(96, new Rgba(1f, 0.55f, 0.2f));
        var moon = MakeDisc(64, new Rgba(0.5f, 0.8f, 1f));
        for (int i = 0; i < 5; i++)
        {
            var s = scene.Create("Sprite" + i);
            // Five discs stand two units apart from x = -4 to 4; the sine staggers their heights,
            // e.g. 3 for i = 0 and about 4.26 for i = 1.
            s.Transform.LocalPosition = new Vector2(-4 + i * 2, 3 + MathF.Sin(i) * 1.5f);
            s.AddComponent(new SpriteRenderer { Sprite = moon });
            s.AddComponent<Bob>();
        }
        var drag = scene.Create("Draggable");
        drag.AddComponent(new SpriteRenderer { Sprite = ball, SortingOrder = 5 });
        drag.AddComponent(new PointerTarget { Radius = 0.5f });
        drag.AddComponent<FollowPointer>();

        var canvasGo = scene.Create("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<UiRect>().Stretch();
        var title = scene.Create("Title", canvasGo);
        title.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(1000, 140));
        title.AddComponent(new UiLabel { Text = "Wyrmhold", FontSize = 110, Shadow = new Rgba(0, 0, 0, 0.5f) });

        var button = scene.Create("CountButton", canvasGo);
        button.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(520, 150));
        button.AddComponent(new UiImage { Colour = new Rgba(0.2f, 0.7f, 0.35f) });
        var btn = button.AddComponent<UiButton>();
        var label = scene.Create("CountLabel", button);
        label.AddComponent<UiRect>().Stretch(10, 10, 10, 10);
        var text = label.AddComponent(new UiLabel { Text = "Pressed 0 times", FontSize = 56 });
        int count = 0;
        // The closure keeps count alive after Build returns, so each built scene counts from zero;
        // the increment comes first, so the first press shows 1.
        btn.AddListener(() => text.Text = $"Pressed {++count} times");
    }

    private static Sprite MakeDisc(int size, Rgba colour)
    {
        var img = new PixelImage(size, size);
        float r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distances run from pixel centres, hence the half, which keeps the disc symmetric
                // for an even size.
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Opacity falls from 1 to 0 over the last pixel of the radius, giving a smooth
                // edge: at size 96, r is 47, so a pixel 46.5 from the centre gets 0.5.
                float a = Math.Clamp(r - d, 0, 1);
                // Full colour at the centre, brighter towards low x and y, darker towards the
                // opposite corner.
                float light = 1f - 0.35f * (dx + dy) / size;
                img.BlendPixel(x, y, new Rgba(colour.R * light, colour.G * light, colour.B * light, a));
            }
        return new Sprite("disc", img, 100f);
    }

    private sealed class Bob : Component
    {
        private float phase;
        private Vector2 home;
        /// <summary>
        /// Starting the phase at the x position puts neighbouring discs out of step.
        /// </summary>
        protected override void OnFirstUpdate() { home = Transform.LocalPosition; phase = home.X; }
        protected override void OnUpdate()
        {
            phase += Engine.Clock.Delta * 2f;
            // Set from home rather than added to the current position, so no drift builds up, but
            // any other move of the object is overwritten.
            Transform.LocalPosition = home + new Vector2(0, MathF.Sin(phase) * 0.3f);
        }
    }

    private sealed class FollowPointer : Component, IPointerHandler
    {
        /// <summary>
        /// The ball's position becomes the pointer's, with no grab offset kept.
        /// </summary>
        void IPointerHandler.OnDrag(PointerEvent e) => Transform.Position = e.WorldPosition;
    }
}
