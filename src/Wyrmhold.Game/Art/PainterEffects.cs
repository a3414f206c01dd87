/*
 * Adds outlines, shadows, glows, image blending and mirroring to a canvas, writing its
 * premultiplied pixels directly and ignoring the current blend mode. Outline, shadow and glow
 * share one path: snapshot the alpha, grow or blur that copy, then put colour beneath the pixels
 * in proportion to the transparency left there. Each acts on whatever is on the canvas at the
 * call, earlier effects included, so call order changes the picture. The mask helpers use arrays
 * of one float per pixel in row order; dilation returns a new array, while blurring overwrites its
 * input.
 */
using System.Runtime.CompilerServices;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>Effects that work on the alpha of what is already painted.</summary>
public sealed partial class Painter
{
    /// <summary>Puts a rim of <paramref name="colour"/> around everything painted so far (alpha dilation).</summary>
    public void Outline(float radius, Rgba colour)
    {
        var a = AlphaCopy();
        var d = Dilate(a, Width, Height, radius);
        UnderAlpha(d, colour, 0, 0);
    }

    /// <summary>A soft shadow of everything painted so far, offset and blurred, put underneath.</summary>
    public void DropShadow(float dx, float dy, int blur, Rgba colour)
    {
        // Two blur passes carry alpha up to twice the blur radius outward. The offset is rounded
        // because the mask is shifted by whole array cells.
        var a = AlphaCopy();
        BoxBlur(a, Width, Height, blur, 2);
        UnderAlpha(a, colour, (int)MathF.Round(dx), (int)MathF.Round(dy));
    }

    /// <summary>A soft halo of <paramref name="colour"/> around everything painted so far.</summary>
    public void Glow(float radius, Rgba colour)
    {
        var a = AlphaCopy();
        // Each of the two passes spreads by the box radius, so half the radius gives about the
        // full reach. The minimum of 1 matters because BoxBlur does nothing at 0.
        BoxBlur(a, Width, Height, Math.Max(1, (int)(radius * 0.5f)), 2);
        // Blurring thins the alpha near edges; the gain strengthens the halo, and the cap keeps it
        // a valid alpha.
        for (int i = 0; i < a.Length; i++) a[i] = MathF.Min(1f, a[i] * 1.7f);
        UnderAlpha(a, colour, 0, 0);
    }

    /// <summary>Paints another canvas of any size over this one, its top-left at (dx, dy).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Composite(Painter src, int dx, int dy, float opacity = 1f)
    {
        for (int y = 0; y < src.Height; y++)
        {
            int ty = y + dy;
            // The unsigned cast turns a negative index into a huge one, so a single comparison
            // rejects both sides.
            if ((uint)ty >= (uint)Height) continue;
            for (int x = 0; x < src.Width; x++)
            {
                int tx = x + dx;
                if ((uint)tx >= (uint)Width) continue;
                int s = (y * src.Width + x) * 4, t = (ty * Width + tx) * 4;
                // Source colours are already multiplied by their alpha, so only opacity scales
                // them. Opaque red at opacity 0.5 over opaque blue gives half red, half blue and
                // alpha 1.
                float sa = src.Px[s + 3] * opacity;
                if (sa <= 0) continue;
                float k = 1 - sa;
                Px[t] = src.Px[s] * opacity + Px[t] * k; Px[t + 1] = src.Px[s + 1] * opacity + Px[t + 1] * k;
                Px[t + 2] = src.Px[s + 2] * opacity + Px[t + 2] * k; Px[t + 3] = sa + Px[t + 3] * k;
            }
        }
    }

    /// <summary>Paints a straight-alpha image scaled by <paramref name="scale"/> with its top-left at (x, y), bilinear.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(PixelImage img, float x, float y, float scale, float opacity = 1f)
    {
        // Clips the target area to the canvas; the upper bounds are exclusive. The scale must be
        // positive, since it is a divisor below.
        int x0 = Math.Max(0, (int)x), y0 = Math.Max(0, (int)y);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + img.Width * scale)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + img.Height * scale));
        var b = img.ReadPixels();
        for (int ty = y0; ty < y1; ty++)
            for (int tx = x0; tx < x1; tx++)
            {
                // Maps the target pixel's centre into source pixels, where whole numbers are
                // centres. With x = 0 and scale 2, target 0 maps to -0.25, so ix = -1 and fx =
                // 0.75.
                float sx = (tx + 0.5f - x) / scale - 0.5f, sy = (ty + 0.5f - y) / scale - 0.5f;
                int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
                float fx = sx - ix, fy = sy - iy;
                float r = 0, g = 0, bl = 0, a = 0;
                for (int k = 0; k < 4; k++)
                {
                    // The two bits of k pick the neighbour: bit 0 steps right, bit 1 steps down.
                    // Neighbours outside the image add nothing, so its borders fade out.
                    int px = ix + (k & 1), py = iy + (k >> 1);
                    if ((uint)px >= (uint)img.Width || (uint)py >= (uint)img.Height) continue;
                    float w = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
                    int i = (py * img.Width + px) * 4;
                    // Colour is weighted by alpha before summing, so the hidden colour of
                    // transparent pixels cannot bleed into the edges.
                    float pa = b[i + 3] / 255f * w;
                    r += b[i] / 255f * pa; g += b[i + 1] / 255f * pa; bl += b[i + 2] / 255f * pa; a += pa;
                }
                a *= opacity;
                if (a <= 0) continue;
                int t = (ty * Width + tx) * 4;
                float kk = 1 - a;
                Px[t] = r * opacity + Px[t] * kk; Px[t + 1] = g * opacity + Px[t + 1] * kk;
                Px[t + 2] = bl * opacity + Px[t + 2] * kk; Px[t + 3] = a + Px[t + 3] * kk;
            }
    }

    /// <summary>Adds the mirror image (about the vertical centre line) of what is painted, underneath it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MirrorUnder()
    {
        // Every pixel needs its partner's original value, and the loop would already have
        // overwritten half of them without this copy.
        var copy = (float[])Px.Clone();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int t = (y * Width + x) * 4, s = (y * Width + (Width - 1 - x)) * 4;
                // The original stays on top: the mirrored pixel, from column Width - 1 - x, only
                // fills the transparency k that is left.
                float da = copy[t + 3], k = 1 - da;
                for (int c = 0; c < 4; c++) Px[t + c] = copy[t + c] + copy[s + c] * k;
            }
    }

    /// <summary>
    /// Takes the fourth float of each pixel into a separate mask, so it can be reshaped without
    /// touching the canvas.
    /// </summary>
    private float[] AlphaCopy()
    {
        var a = new float[Width * Height];
        for (int i = 0; i < a.Length; i++) a[i] = Px[i * 4 + 3];
        return a;
    }

    /// <summary>Puts a colour with the given alpha mask (shifted by dx, dy) under what is painted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UnderAlpha(float[] mask, Rgba colour, int dx, int dy)
    {
        for (int y = 0; y < Height; y++)
        {
            // Reads backwards by the offset, so a positive dx moves the mask right and a positive
            // dy moves it down. Cells shifted in from outside count as empty.
            int sy = y - dy;
            if ((uint)sy >= (uint)Height) continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if ((uint)sx >= (uint)Width) continue;
                int i = (y * Width + x) * 4;
                float da = Px[i + 3];
                if (da >= 0.999f) continue;
                float m = mask[sy * Width + sx] * colour.A;
                if (m <= 0) continue;
                // Only the uncovered share takes the colour: with da = 0.75 and m = 1, k is 0.25
                // and the final alpha is 1.
                float k = (1 - da) * m;
                Px[i] += colour.R * k; Px[i + 1] += colour.G * k; Px[i + 2] += colour.B * k; Px[i + 3] += k;
            }
        }
    }

    /// <summary>Grows an alpha mask by a disk of <paramref name="radius"/> pixels with a soft rim.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float[] Dilate(float[] a, int w, int h, float radius)
    {
        int r = (int)MathF.Ceiling(radius + 0.5f);
        var ox = new List<int>(); var oy = new List<int>(); var ow = new List<float>();
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                // Full weight inside the disk, falling to 0 over one pixel at the rim. For radius
                // 2.5, offset (2, 1) at distance 2.24 weighs about 0.76 and (3, 0) weighs 0.
                float wgt = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                if (wgt > 0) { ox.Add(dx); oy.Add(dy); ow.Add(wgt); }
            }
        int[] offX = [.. ox], offY = [.. oy];
        float[] offW = [.. ow];
        // A square max filter first tells which pixels have anything near them at all.
        var near = SquareMax(a, w, h, r);
        var o = new float[a.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float best = a[i];
                if (best >= 0.999f) { o[i] = 1; continue; }
                // The square contains the whole disk, so an empty square means the result stays 0
                // and the costly offset loop can be skipped.
                if (near[i] <= 0) continue;
                for (int k = 0; k < offX.Length; k++)
                {
                    int sx = x + offX[k], sy = y + offY[k];
                    if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                    // Keeps the strongest weighted neighbour instead of a sum, so the rim does not
                    // thicken where many pixels are close. Near-full alpha ends the search early.
                    float v = a[sy * w + sx] * offW[k];
                    if (v > best) { best = v; if (best >= 0.999f) break; }
                }
                o[i] = best;
            }
        return o;
    }

    /// <summary>1 where any pixel within a square of radius <paramref name="r"/> has alpha, else 0 (sliding counts).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] SquareMax(float[] a, int w, int h, int r)
    {
        var t = new int[a.Length];
        for (int y = 0; y < h; y++)
        {
            int count = 0, row = y * w;
            // The first window is centred on column 0, so only its right half, columns 0 to r,
            // exists.
            for (int k = 0; k <= Math.Min(r, w - 1); k++) if (a[row + k] > 0) count++;
            for (int x = 0; x < w; x++)
            {
                t[row + x] = count;
                // Slides the window one step at a cost independent of r. With r = 2, going from x
                // = 3 to 4 adds column 6 and drops column 1.
                int add = x + r + 1, rem = x - r;
                if (add < w && a[row + add] > 0) count++;
                if (rem >= 0 && a[row + rem] > 0) count--;
            }
        }
        // The second pass counts the row results down each column, which turns the horizontal
        // spans into a full square.
        var o = new float[a.Length];
        for (int x = 0; x < w; x++)
        {
            int count = 0;
            for (int k = 0; k <= Math.Min(r, h - 1); k++) if (t[k * w + x] > 0) count++;
            for (int y = 0; y < h; y++)
            {
                o[y * w + x] = count > 0 ? 1 : 0;
                int add = y + r + 1, rem = y - r;
                if (add < h && t[add * w + x] > 0) count++;
                if (rem >= 0 && t[rem * w + x] > 0) count--;
            }
        }
        return o;
    }

    /// <summary>Repeated separable box blur (near-Gaussian for 2-3 passes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void BoxBlur(float[] a, int w, int h, int radius, int passes)
    {
        if (radius <= 0) return;
        // One scratch line, sized for the longer side, serves both rows and columns.
        var tmp = new float[Math.Max(w, h)];
        // The divisor is the full window width even at borders, where missing cells count as 0, so
        // alpha fades towards the canvas edge.
        float inv = 1f / (2 * radius + 1);
        for (int p = 0; p < passes; p++)
        {
            for (int y = 0; y < h; y++) BlurLine(a, y * w, 1, w, radius, inv, tmp);
            for (int x = 0; x < w; x++) BlurLine(a, x, w, h, radius, inv, tmp);
        }
    }

    /// <summary>
    /// Blurs one line in place: a row has stride 1, a column has stride w. The running sum makes
    /// the cost independent of the radius.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLine(float[] a, int start, int stride, int n, int r, float inv, float[] tmp)
    {
        float sum = 0;
        for (int i = -r; i <= r; i++) sum += i >= 0 && i < n ? a[start + i * stride] : 0;
        for (int i = 0; i < n; i++)
        {
            // Results wait in tmp because the window still has to subtract original values behind
            // i. For 1, 0, 0 with r = 1 they are 1/3, 1/3, 0.
            tmp[i] = sum * inv;
            int add = i + r + 1, rem = i - r;
            if (add < n) sum += a[start + add * stride];
            if (rem >= 0) sum -= a[start + rem * stride];
        }
        for (int i = 0; i < n; i++) a[start + i * stride] = tmp[i];
    }
}
