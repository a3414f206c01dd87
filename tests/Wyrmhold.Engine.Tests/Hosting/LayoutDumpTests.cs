/*
 * Checks the layout dump, which lists the shown, named objects of a running scene with their
 * paths, tags and window rectangles. Board builds one scene with a canvas button, a hidden button
 * and a world slot under an object with the default name. One test reads the collected entries
 * directly; the other lets the writer put them in a file and checks how often it writes and what
 * the JSON holds.
 */
using System.Numerics;
using System.Text.Json;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Hosting;

public class LayoutDumpTests
{
    // A 540 x 960 window shows the canvas at half size and 54 pixels per world unit, centred.
    private static EngineFixture Board()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas("Hud");
        f.Button("ShopButton", canvas, new Vector2(200, 300), new Vector2(100, 60));
        var hidden = f.Button("HiddenButton", canvas, new Vector2(500, 500), new Vector2(100, 60));
        hidden.GameObject.SetActive(false);
        var world = f.Create("World");
        // An object that still has the default name gets no entry of its own, but it must stay in
        // the paths of its children.
        var anonymous = f.Create(LayoutDump.DefaultName, world);
        var slot = f.Create("Slot3", anonymous);
        slot.Tag = "Slot";
        slot.Transform.LocalPosition = new Vector2(1, 2);
        // The radius gives the slot its extent: 0.5 each way is one unit, or 54 pixels, across.
        slot.AddComponent(new PointerTarget { Radius = 0.5f });
        f.Step();
        return f;
    }

    [Fact]
    public void Collects_shown_named_objects_with_their_paths_tags_and_window_rectangles()
    {
        var f = Board();
        // ToDictionary throws on a repeated key, so the names of the listed objects on the board
        // must stay unique.
        var entries = LayoutDump.Collect(f.Engine).ToDictionary(e => e.Name);

        Assert.False(entries.ContainsKey("HiddenButton"));
        Assert.False(entries.ContainsKey(LayoutDump.DefaultName));
        var button = entries["ShopButton"];
        Assert.Equal("Hud/ShopButton", button.Path);
        // Halving the canvas centre (200, 300) gives (100, 150), and the size becomes 50 by 30.
        // Taking off half the size leaves the corner at (75, 135).
        Assert.Equal(new[] { 75f, 135f, 50f, 30f }, new[] { button.Rect.X, button.Rect.Y, button.Rect.Width, button.Rect.Height });

        var slot = entries["Slot3"];
        Assert.Equal("World/GameObject/Slot3", slot.Path);
        Assert.Equal("Slot", slot.Tag);
        // Centre (270 + 54, 480 - 108), one unit across.
        Assert.Equal(new[] { 297f, 345f, 54f, 54f }, new[] { slot.Rect.X, slot.Rect.Y, slot.Rect.Width, slot.Rect.Height });
    }

    [Fact]
    public void Writer_replaces_the_file_after_the_first_frame_and_then_once_a_second()
    {
        var f = Board();
        // A directory of its own keeps parallel runs apart and lets the finally block delete
        // everything in it.
        var dir = Path.Combine(Path.GetTempPath(), "wyrmhold-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "layout.json");
            var writer = new LayoutDumpWriter(file);
            writer.AfterFrame(f.Engine);
            Assert.Equal(1, writer.Writes);
            // The first call wrote at once. The next 59 frames stay just under a second and must
            // not write; the sixtieth completes it.
            for (int i = 0; i < 59; i++) { f.Step(); writer.AfterFrame(f.Engine); }
            Assert.Equal(1, writer.Writes);
            f.Step(); writer.AfterFrame(f.Engine);
            Assert.Equal(2, writer.Writes);

            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            Assert.Equal(540, root.GetProperty("window").GetProperty("width").GetDouble());
            var names = root.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()).ToList();
            Assert.Contains("Hud/ShopButton", names);
            Assert.Contains("World/GameObject/Slot3", names);
            // The temporary file used while replacing the dump must not be left beside it.
            Assert.False(File.Exists(file + AtomicFile.TempSuffix));
        }
        finally { Directory.Delete(dir, true); }
    }
}
