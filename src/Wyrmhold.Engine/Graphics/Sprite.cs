using System.Numerics;

namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// A picture the game can show: an image, the world size of one pixel and a pivot. Pictures are made once
/// and shared; the backend keeps one texture per image (<see cref="BackendHandle"/>).
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public PixelImage Image { get; }
    /// <summary>Pixels per world unit (the camera is 10 units wide).</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Pivot in 0..1 of the image, (0.5, 0.5) is the centre; y grows downwards.</summary>
    public Vector2 Pivot { get; }
    public object? BackendHandle { get; set; }

    private static long made;

    /// <summary>Pictures made so far in this process (with this constructor): a loading bar follows the painting by it.</summary>
    public static long MadeCount => Interlocked.Read(ref made);

    public Sprite(string name, PixelImage image, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Interlocked.Increment(ref made);
        Name = name; Image = image; PixelsPerUnit = pixelsPerUnit; Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
