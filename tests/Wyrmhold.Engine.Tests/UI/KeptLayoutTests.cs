using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.UI;

/// <summary>
/// The canvas lays out again only what changed since the last frame. After each kind of change the rectangles must
/// be exactly those of laying out everything.
/// </summary>
public class KeptLayoutTests
{
    /// <summary>canvas > panel (rect) > group (no rect) > row (rect) > cell (rect); a shelf (rect) beside the panel with a hidden drawer below it.</summary>
    public sealed class Tree
    {
        public readonly EngineFixture F = new();
        public readonly GameObject Canvas, Panel, Group, Row, Cell, Shelf, Drawer;

        public Tree()
        {
            Canvas = F.Canvas();
            Panel = Rect("Panel", Canvas, r => r.Stretch(40, 100, 40, 900));
            Group = F.Create("Group", Panel);
            Row = Rect("Row", Group, r => r.Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(600, 120)));
            Cell = Rect("Cell", Row, r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = new Vector2(0.5f, 1); r.SizeDelta = new Vector2(-10, -10); });
            Shelf = Rect("Shelf", Canvas, r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(900, 400)));
            Drawer = Rect("Drawer", Shelf, r => r.Stretch(20, 20, 20, 20));
            Drawer.SetActive(false);
            F.Step();
        }

        private GameObject Rect(string name, GameObject parent, Action<UiRect> set)
        {
            var go = F.Create(name, parent);
            set(go.AddComponent<UiRect>());
            return go;
        }

        public UiRect R(GameObject go) => go.GetComponent<UiRect>();
    }

    public static TheoryData<string, Action<Tree>> Changes => new()
    {
        { "a parent moves", t => t.R(t.Panel).AnchoredPosition += new Vector2(30, -20) },
        { "one number of a size", t => { var r = t.R(t.Row); r.SizeDelta = r.SizeDelta with { X = 410 }; } },
        { "a parent is scaled", t => t.Row.Transform.LocalScale = new Vector2(1.2f, 0.8f) },
        { "scale of an object without a rectangle", t => t.Group.Transform.LocalScale = new Vector2(2, 2) },
        { "anchors and pivot", t => { var r = t.R(t.Cell); r.AnchorMax = Vector2.One; r.Pivot = Vector2.Zero; } },
        { "a hidden branch shown after its parent moved", t => { t.R(t.Shelf).SizeDelta = new Vector2(700, 500); t.F.Step(); t.Drawer.SetActive(true); } },
        { "a branch hidden, moved and shown again", t => { t.Group.SetActive(false); t.R(t.Panel).Stretch(0, 0, 0, 600); t.F.Step(); t.Group.SetActive(true); } },
        { "a row moved to another parent", t => t.Row.SetParent(t.Shelf) },
        { "a scroll view added above", t => t.Panel.AddComponent(new ScrollView { Content = t.R(t.Row) }) },
        { "a copy made under a parent", t => t.F.Engine.Instantiate(t.Row, t.Shelf) },
        { "a new object under a hidden one", t => { var go = t.F.Create("New", t.Drawer); go.AddComponent<UiRect>().Stretch(5, 5, 5, 5); t.F.Step(); t.Drawer.SetActive(true); } },
        { "the canvas switched off, changed and on again", t => { var c = t.Canvas.GetComponent<Canvas>(); c.Enabled = false; t.F.Step(); t.R(t.Panel).Pivot = Vector2.One; t.F.Step(); c.Enabled = true; } },
        { "the window resized", t => t.F.Engine.Camera.Resize(new Vector2(720, 1000)) },
        { "the canvas's own rectangle", t => t.R(t.Canvas).Stretch(0, 50, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_layout_equals_laying_out_everything(string change, Action<Tree> apply)
    {
        var t = new Tree();
        apply(t);
        t.F.Step();
        var kept = Snapshot(t.F.Scene);

        t.F.Engine.Renderer.FullLayout = true;
        t.F.Engine.Renderer.Layout(t.F.Engine.Camera);

        Assert.True(kept.SequenceEqual(Snapshot(t.F.Scene)), change);
    }

    /// <summary>Two buttons one over the other at one point; the canvas is asked what lies there before and after a change.</summary>
    public static TheoryData<string, Action<EngineFixture, UiButton, UiButton>> HitChanges => new()
    {
        { "the upper one hidden", (f, low, high) => high.GameObject.SetActive(false) },
        { "the upper one faded out", (f, low, high) => high.GameObject.Alpha = 0 },
        { "the upper one's image catches nothing", (f, low, high) => high.GameObject.GetComponent<UiImage>().RaycastTarget = false },
        { "the upper one's image switched off", (f, low, high) => high.GameObject.GetComponent<UiImage>().Enabled = false },
        { "the lower one put last", (f, low, high) => low.GameObject.SetSiblingIndex(5) },
        { "the upper one moved away", (f, low, high) => high.GameObject.GetComponent<UiRect>().AnchoredPosition += new Vector2(400, 0) },
        { "the upper one destroyed", (f, low, high) => Component.Destroy(high.GameObject) },
        { "the upper one moved under the lower", (f, low, high) => high.GameObject.SetParent(low.GameObject) },
        { "a cover added over both", (f, low, high) => f.Button("Cover", low.GameObject.Parent, new Vector2(300, 300), new Vector2(400, 400)) },
        { "the window resized", (f, low, high) => f.Engine.Camera.Resize(new Vector2(1080, 1920)) },
    };

    [Theory]
    [MemberData(nameof(HitChanges))]
    public void After_a_change_a_kept_hit_test_answer_equals_walking_everything(string change, Action<EngineFixture, UiButton, UiButton> apply)
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var low = f.Button("Low", canvas, new Vector2(300, 300), new Vector2(200, 200));
        var high = f.Button("High", canvas, new Vector2(300, 300), new Vector2(200, 200));
        f.Step();
        // The pointer stands there, so every frame asks about that point.
        var point = f.Driver.ScreenPointOf(low.GameObject);
        f.Host.PointerMove(point);
        f.Step(2);
        Assert.Same(high.GameObject, f.Engine.Pointer.Pick(point, out _));

        apply(f, low, high);
        f.Step();
        var kept = f.Engine.Pointer.Pick(point, out _);
        f.Engine.Renderer.FullLayout = true;
        f.Engine.Renderer.Layout(f.Engine.Camera);

        Assert.True(ReferenceEquals(f.Engine.Pointer.Pick(point, out _), kept), change);
    }

    [Fact]
    public void A_hit_test_finds_what_stands_outside_its_parent_and_what_moved_before_the_layout()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var left = f.Create("Left", canvas);
        left.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(150, 150), new Vector2(100, 100));
        var right = f.Create("Right", canvas);
        right.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(900, 1700), new Vector2(100, 100));
        // A button laid out well outside the small rectangle it hangs from.
        var button = f.Button("Out", left, new Vector2(450, 950), new Vector2(120, 120));
        f.Step();
        var point = f.Driver.ScreenPointOf(button.GameObject);
        Assert.Same(button.GameObject, f.Engine.Pointer.Pick(point, out _));

        // Moved under a far parent within the frame: until the next layout it is hit where it was laid out.
        button.GameObject.SetParent(right);
        Assert.Same(button.GameObject, f.Engine.Pointer.Pick(point, out _));
    }

    [Fact]
    public void A_frame_with_no_change_lays_out_nothing()
    {
        var t = new Tree();
        var cell = t.R(t.Cell);
        // Written behind the layout's back: a frame that lays nothing out leaves it as it is.
        cell.ScreenRect = new RectF(1, 2, 3, 4);
        t.F.Step();
        Assert.Equal(new RectF(1, 2, 3, 4), cell.ScreenRect);

        // Setting a number to what it already is changes nothing either; a real change is laid out.
        t.R(t.Row).SizeDelta = t.R(t.Row).SizeDelta;
        t.F.Step();
        Assert.Equal(new RectF(1, 2, 3, 4), cell.ScreenRect);
        t.R(t.Row).SizeDelta += Vector2.One;
        t.F.Step();
        Assert.NotEqual(new RectF(1, 2, 3, 4), cell.ScreenRect);
    }

    /// <summary>Every laid-out number of every shown rectangle, in tree order.</summary>
    internal static List<(string, RectF, RectF, RectF, bool, RectF)> Snapshot(GameScene scene)
    {
        var list = new List<(string, RectF, RectF, RectF, bool, RectF)>();
        void Walk(GameObject go)
        {
            if (!go.ActiveSelf) return;
            if (go.GetComponent<UiRect>() is { } r) list.Add((go.Path, r.LocalRect, r.CanvasRect, r.ScreenRect, r.clipped, r.clipped ? r.clip : default));
            for (int i = 0; i < go.ChildCount; i++) Walk(go.GetChild(i));
        }
        foreach (var root in scene.Roots) Walk(root);
        return list;
    }
}
