using System.Runtime.CompilerServices;
using Raylib_cs;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.App.Backend;

/// <summary>Engine value types to Raylib ones.</summary>
static class RaylibConvert
{
    /// <summary>Float channels to bytes, clamped: a scene colour may run past 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte ToByte(float v)
    {
        if (!(v > 0f)) return 0; // also NaN
        if (v >= 1f) return 255;
        return (byte)(v * 255f + 0.5f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
