/*
 * Serialises the four sample saves once, then loops over damaged copies of them in rotation,
 * handing each to the reader of its own format and tallying the outcomes. Mutate draws from the
 * one generator that Run creates, so a case depends on the draws of those before it. To repeat a
 * reported case, run from the start at least that far.
 */
using Wyrmhold.Engine.Platform;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Bench;

/// <summary>
/// Feeds mutated save files to the readers: flipped bits, changed bytes, cuts, insertions, duplicated spans and
/// absurd lengths written over length fields. A failure is any exception that escapes a reader; the target is 0.
/// </summary>
public static class FuzzBench
{
    public static void Run(string[] args)
    {
        long cases = args.Length > 0 && long.TryParse(args[0], out long n) ? n : 1_000_000;
        var (stats, board, upgrades, quests) = SaveBench.Samples();
        // The order must match the switch in the loop, which picks the reader by the same
        // remainder: case 6 takes seed 2 and goes to UpgradeStats.
        var seeds = new[] { GameStats.ToBytes(stats), OnScene.ToBytes(board), UpgradeStats.ToBytes(upgrades), QuestStats.ToBytes(quests) };
        var rng = new RandomSource(12345);
        long failures = 0, decoded = 0;
        for (long c = 0; c < cases; c++)
        {
            var input = Mutate(seeds[(int)(c % seeds.Length)], rng);
            try
            {
                object r = (c % 4) switch
                {
                    0 => GameStats.FromBytes(input),
                    1 => OnScene.FromBytes(input),
                    2 => UpgradeStats.FromBytes(input),
                    _ => QuestStats.FromBytes(input),
                };
                // A null result is a refusal, counted neither as decoded nor as a failure.
                if (r != null) decoded++;
            }
            catch (Exception e)
            {
                // Every exception is counted, but only the first five are printed.
                if (failures++ < 5) Console.Error.WriteLine($"fuzz case {c}: {e.GetType().Name}: {e.Message}");
            }
        }
        Program.Report("fuzz_cases", cases);
        Program.Report("fuzz_failures", failures);
        Program.Report("fuzz_still_decoded", decoded);
    }

    private static byte[] Mutate(byte[] seed, RandomSource rng)
    {
        // The seeds are reused for all cases, so the in-place edits below must work on a copy.
        var b = (byte[])seed.Clone();
        int steps = 1 + rng.Range(0, 4);
        for (int s = 0; s < steps; s++)
        {
            switch (rng.Range(0, 6))
            {
                case 0: if (b.Length > 0) { int i = rng.Range(0, b.Length); b[i] ^= (byte)(1 << rng.Range(0, 8)); } break;
                case 1: if (b.Length > 0) b[rng.Range(0, b.Length)] = (byte)rng.Range(0, 256); break;
                // The new length is below the old one and may be 0, hence the length guards in the
                // other cases.
                case 2: if (b.Length > 0) Array.Resize(ref b, rng.Range(0, b.Length)); break;
                case 3:
                {
                    int at = rng.Range(0, b.Length + 1), len = rng.Range(1, 9);
                    var nb = new byte[b.Length + len];
                    Array.Copy(b, nb, at);
                    for (int k = 0; k < len; k++) nb[at + k] = (byte)rng.Range(0, 256);
                    Array.Copy(b, at, nb, at + len, b.Length - at);
                    b = nb;
                    break;
                }
                case 4:
                    if (b.Length >= 4)
                    {
                        // The last offset drawn is Length - 4, so the four bytes always fit.
                        int at = rng.Range(0, b.Length - 3);
                        int v = rng.Range(0, 3) switch { 0 => int.MaxValue, 1 => -1, _ => 0x7FFF_0000 };
                        BitConverter.GetBytes(v).CopyTo(b, at);
                    }
                    break;
                default:
                    if (b.Length > 2)
                    {
                        // With 10 bytes, from 2 and len 3, the result has 13: bytes 0-4, then 2-4
                        // again, then 5-9.
                        int from = rng.Range(0, b.Length - 1), len = Math.Min(rng.Range(1, 32), b.Length - from);
                        var nb = new byte[b.Length + len];
                        Array.Copy(b, nb, from + len);
                        Array.Copy(b, from, nb, from + len, len);
                        Array.Copy(b, from + len, nb, from + 2 * len, b.Length - from - len);
                        b = nb;
                    }
                    break;
            }
        }
        return b;
    }
}
