/*
 * Paints a whole art library from a seed and writes one picture of it as a PNG, or draws the sheet
 * from a library the caller already has. The sheet is filled from top to bottom in bands: a
 * running y marks the current band and x the next free place in it. Later drawing covers earlier
 * drawing, so the order of calls matters.
 */
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.Art;

/// <summary>Lays out the painted art on one sheet, for looking at it while working on it.</summary>
public static class ArtPreview
{
    public static void WriteContactSheet(string pngPath, int seed = 1) => PngWriter.Write(ContactSheet(ArtLibrary.Create(seed)), pngPath);

    public static PixelImage ContactSheet(ArtLibrary lib)
    {
        const int cols = 16, cell = 120;
        int dragonRows = 6, enemyRows = 6;
        // Must equal the sum of the y steps below: 12 rows of 120, 220 for bosses, 240 for icons
        // and buttons, 480 for scenery, 2380 in all.
        int width = cols * cell, height = (dragonRows + enemyRows) * cell + 220 + 2 * cell + 480;
        var p = new Painter(width, height);
        p.Rect(0, 0, width, height, Col.Hex(0xA7DB8A));
        int y = 0;
        for (int i = 0; i < DragonArt.Count; i++)
            p.DrawImage(lib.Dragons.Composed(i, i % 2 == 0), (i % cols) * cell, y + (i / cols) * cell - 10, cell / 160f * 0.98f);
        y += dragonRows * cell;
        for (int i = 0; i < EnemyArt.Count; i++)
            p.DrawImage(lib.Enemies.Enemy(i).Image, (i % cols) * cell + 5, y + (i / cols) * cell + 5, 1);
        y += enemyRows * cell;
        for (int i = 0; i < 9; i++) p.DrawImage(lib.Enemies.Boss(i * 11).Image, i * 210, y + 10, 1);
        y += 220;
        int x = 0;
        foreach (var name in lib.Ui.IconNames) { p.DrawImage(lib.Ui.Icon(name).Image, x, y, 1); x += 96; }
        y += cell;
        x = 0;
        // Shares x and y with the method: draws at the current place, then moves x on by the
        // scaled width plus 8. It never wraps, so each new row must reset x.
        void Put(Sprite s, float scale = 1) { p.DrawImage(s.Image, x, y, scale); x += (int)(s.Image.Width * scale) + 8; }
        foreach (ButtonColour c in Enum.GetValues<ButtonColour>()) { Put(lib.Ui.Button(c).Sprite); Put(lib.Ui.Button(c, true).Sprite); }
        Put(lib.Ui.RoundButton); Put(lib.Ui.Panel.Sprite); Put(lib.Ui.Toast.Sprite); Put(lib.Ui.ProgressBack.Sprite); Put(lib.Ui.ProgressFill.Sprite); Put(lib.Ui.Tab.Sprite);
        foreach (var b in lib.Scenery.Bullets) Put(b);
        foreach (var b in lib.Scenery.LevelBadges) Put(b);
        y += cell;
        x = 0;
        Put(lib.Scenery.Background);
        var path = SceneryArt.PaintPath([new(20, 60), new(240, 60), new(240, 200), new(40, 200), new(40, 330)], 270, 480, 34);
        p.DrawImage(path, 0, y, 1);
        foreach (var n in lib.Scenery.EggNest) Put(n);
        Put(lib.Scenery.SlotIsland); Put(lib.Scenery.LockedSlot); Put(lib.Scenery.SellSpot);
        // Starts 20 pixels right of the 270-wide path picture, which fills the full 480 of this
        // band.
        x = 290; y += 160;
        Put(lib.Scenery.PortalGlow); Put(lib.Scenery.PortalRing); Put(lib.Scenery.PortalSwirl); Put(lib.Scenery.MergeRune);
        foreach (var f in lib.Scenery.MergeBurst) Put(f, 0.6f);
        x = 290; y += 210;
        foreach (var f in lib.Enemies.DeathPuff) Put(f);
        Put(lib.Enemies.HealthBarBack, 2); Put(lib.Enemies.HealthBarFill, 2); Put(lib.Dragons.Shadow);
        return p.ToImage();
    }
}
