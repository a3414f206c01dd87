using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>
/// The dragons of all 96 levels, each as a body and two wing poses on the same 160 x 160 canvas and pivot
/// (the wings are drawn behind the body), plus the shared soft ground shadow.
/// </summary>
public sealed class DragonArt
{
    public const int Count = DragonStyle.Levels;
    public const float PixelsPerUnit = 130f;
    /// <summary>Where the feet touch the ground, as a pivot of the 160 x 160 canvas.</summary>
    public static readonly Vector2 FootPivot = new(0.5f, DragonBody.Ground / DragonBody.Size);

    private readonly Sprite[] body = new Sprite[Count], wingUp = new Sprite[Count], wingDown = new Sprite[Count];

    public Sprite Shadow { get; }

    private DragonArt(int seed)
    {
        var sh = new Painter(96, 32);
        sh.Ellipse(48, 16, 44, 13, Fill.Radial(new(48, 16), 44, Col.Hex(0x1B1030, 0.42f), Col.Hex(0x1B1030, 0f)));
        Shadow = new Sprite("dragon_shadow", sh.ToImage(), PixelsPerUnit);
    }

    /// <summary>Paints every dragon, in parallel when <paramref name="parallel"/> is set; the result does not depend on it.</summary>
    public static DragonArt Create(int seed = 1, bool parallel = true)
    {
        var art = new DragonArt(seed);
        void One(int i)
        {
            var st = DragonStyle.For(i);
            art.body[i] = new Sprite($"dragon_{i + 1:00}", DragonBody.Paint(st, seed), PixelsPerUnit, FootPivot);
            art.wingUp[i] = new Sprite($"dragon_{i + 1:00}_wing_up", DragonWings.Paint(st, true), PixelsPerUnit, FootPivot);
            art.wingDown[i] = new Sprite($"dragon_{i + 1:00}_wing_down", DragonWings.Paint(st, false), PixelsPerUnit, FootPivot);
        }
        if (parallel) Parallel.For(0, Count, One); else for (int i = 0; i < Count; i++) One(i);
        return art;
    }

    public Sprite Body(int index) => body[index];
    public Sprite WingUp(int index) => wingUp[index];
    public Sprite WingDown(int index) => wingDown[index];
    /// <summary>Wing flap frames in play order (raised, lowered).</summary>
    public Sprite[] WingFrames(int index) => [wingUp[index], wingDown[index]];
    /// <summary>The picture for shop cards, the dragon tree and the new-dragon panel.</summary>
    public Sprite Portrait(int index) => body[index];

    /// <summary>Body with lowered wings on one image (icons, previews).</summary>
    public PixelImage Composed(int index, bool wingsUp = false)
    {
        var p = new Painter((wingsUp ? wingUp : wingDown)[index].Image);
        p.DrawImage(body[index].Image, 0, 0, 1);
        return p.ToImage();
    }

    public IEnumerable<Sprite> All() => body.Concat(wingUp).Concat(wingDown).Append(Shadow);
}
