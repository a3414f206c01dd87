namespace Wyrmhold.Game.Art;

/// <summary>A tiny seeded generator (SplitMix64) so every picture comes out the same for the same seed.</summary>
public sealed class ArtRandom
{
    private ulong state;

    public ArtRandom(int seed, int stream = 0) { state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)stream * 0xD1B54A32D192ED03UL ^ 0x5851F42D4C957F2DUL; Next(); }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    public int Int(int maxExclusive) => (int)(Next() % (ulong)maxExclusive);

    public bool Chance(float p) => Float() < p;
}
