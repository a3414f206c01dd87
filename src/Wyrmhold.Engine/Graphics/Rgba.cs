/*
 * Holds and mixes colours as unclamped floats; channels are forced into byte range only in
 * ToPacked, so products and blends may leave 0..1 on the way.
 */
using System.Runtime.InteropServices;

namespace Wyrmhold.Engine.Graphics;

/// <summary>A colour with float channels in 0..1, as the game's scene values give them.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Rgba : IEquatable<Rgba>
{
    public float R, G, B, A;

    public Rgba(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    public static Rgba operator *(Rgba x, Rgba y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// t is not clamped: 0 gives a, 1.5 goes half the distance past b.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Packs to 8-bit RGBA, clamping every channel (a scene colour may hold 245 for "red").</summary>
    public uint ToPacked()
    {
        // Clamping follows rounding: 245 becomes 62475, then 255, while 0.5 becomes 127.5 and
        // rounds to the even 128.
        static uint c(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        // R takes the lowest byte, so opaque red is 0xFF0000FF and little-endian memory holds R,
        // G, B, A in that order.
        return c(R) | (c(G) << 8) | (c(B) << 16) | (c(A) << 24);
    }

    public bool Equals(Rgba o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Rgba o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Rgba a, Rgba b) => a.Equals(b);
    public static bool operator !=(Rgba a, Rgba b) => !a.Equals(b);
    public override string ToString() => $"({R}, {G}, {B}, {A})";
}
