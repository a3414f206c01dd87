using static Wyrmhold.Game.Art.Audio.Instruments;

namespace Wyrmhold.Game.Art.Audio;

/// <summary>Effects of play events: shots, merges, drops, eggs, purchases, power-ups, wins and losses. All in D major.</summary>
internal static class GameEffects
{
    static float H(string note) => Notes.Hz(note);

    public static IEnumerable<EffectRecipe> All()
    {
        // Plays on every kill: short and quiet, a soft "pew" with a puff.
        yield return new("shootSound", 0.16f, 0.3f, m =>
        {
            m.Play(0, 0.13f, new VoicePatch
            {
                Wave = Wave.Triangle, Freq = 1500f, FreqEnd = 320f, SweepTime = 0.1f, Decay = 0.045f, Release = 0.02f,
                Filter = FilterMode.LowPass, Cutoff = 3500f, CutoffEnd = 900f,
            });
            m.Play(0, 0.05f, Hat(0.35f, 0.012f));
        });

        // Two dragons become one: a round pop and a little sparkle above it.
        yield return new("mergeSound", 0.36f, 0.55f, m =>
        {
            m.Play(0, 0.12f, Pop(330f, 950f, 0.045f) with { Decay = 0.06f });
            m.Play(0.035f, 0.3f, Bell(H("D6"), 0.1f) with { Gain = 0.32f });
            m.Play(0.08f, 0.28f, Bell(H("A6"), 0.09f) with { Gain = 0.22f });
        });

        // A dragon lands on a slot: a water-drop bloop over a soft landing.
        yield return new("waterDropSound", 0.18f, 0.45f, m =>
        {
            m.Play(0, 0.11f, Pop(520f, 1500f, 0.05f) with { Decay = 0.035f });
            m.Play(0.055f, 0.07f, Pop(1250f, 2100f, 0.02f) with { Decay = 0.02f, Gain = 0.3f });
            m.Play(0, 0.1f, Thud(160f) with { Gain = 0.35f });
        });

        // Two dragons trade places: two soft bloops passing each other, one up, one down.
        yield return new("swapDragonSound", 0.2f, 0.4f, m =>
        {
            m.Play(0, 0.09f, Pop(420f, 900f, 0.05f) with { Decay = 0.035f, Gain = 0.8f });
            m.Play(0.06f, 0.1f, Pop(1100f, 620f, 0.05f) with { Decay = 0.035f, Gain = 0.6f });
            m.Play(0, 0.08f, Thud(150f) with { Gain = 0.25f });
        });

        // A dragon dropped where it cannot go slides back to its slot: a soft falling "whup".
        yield return new("dragonBackSound", 0.16f, 0.4f, m =>
        {
            m.Play(0, 0.14f, new VoicePatch
            {
                Wave = Wave.Triangle, Freq = 620f, FreqEnd = 260f, SweepTime = 0.11f, Attack = 0.004f, Decay = 0.06f,
                Release = 0.03f, Filter = FilterMode.LowPass, Cutoff = 1400f, CutoffEnd = 500f,
            });
            m.Play(0, 0.06f, Thud(130f) with { Gain = 0.3f });
        });

        // An enemy reaches the eggs: shell cracks over a dull hit.
        yield return new("eggCrackSound", 0.34f, 0.6f, m =>
        {
            m.Play(0, 0.2f, Thud(180f) with { Gain = 0.7f });
            float[] at = { 0.0f, 0.028f, 0.065f, 0.11f };
            for (int i = 0; i < at.Length; i++)
                m.Play(at[i], 0.05f, new VoicePatch
                {
                    Wave = Wave.Noise, Attack = 0.0005f, Decay = 0.009f + 0.003f * i, Release = 0.008f, Gain = 1f - 0.18f * i,
                    Filter = FilterMode.BandPass, Cutoff = 3200f - 350f * i, Q = 1.6f,
                });
            m.Play(0.012f, 0.12f, Marimba(H("F#5"), 0.03f) with { Gain = 0.2f });
        });

        // Coins change hands: the classic two-note coin chime.
        yield return new("purchaseSound", 0.5f, 0.55f, m =>
        {
            m.Play(0, 0.09f, Coin(H("A5")) with { Decay = 0.05f });
            m.Play(0.075f, 0.42f, Coin(H("D6")) with { Decay = 0.14f });
            m.Play(0.075f, 0.3f, Bell(H("D7"), 0.06f) with { Gain = 0.12f });
        });

        // Coins from a sale: a quick upward run of chimes.
        yield return new("sellDragonSound", 0.55f, 0.55f, m =>
        {
            string[] run = { "D6", "F#6", "A6", "D7" };
            for (int i = 0; i < run.Length; i++)
                m.Play(0.055f * i, 0.3f, Coin(H(run[i])) with { Gain = 1f - 0.15f * i, Decay = 0.08f + 0.02f * i });
        });

        // Not enough money: a low, muffled "uh-oh".
        yield return new("notEnoughMoneySound", 0.4f, 0.32f, m =>
        {
            var buzz = new VoicePatch
            {
                Wave = Wave.SoftSquare, Attack = 0.006f, Decay = 0.2f, Sustain = 0.6f, Release = 0.04f,
                Filter = FilterMode.LowPass, Cutoff = 1100f, Q = 0.9f,
            };
            m.Play(0, 0.13f, buzz with { Freq = H("A3") });
            m.Play(0.15f, 0.24f, buzz with { Freq = H("F3"), FreqEnd = H("E3"), VibratoRate = 9f, VibratoDepth = 0.2f });
        });

        // A new dragon level: a bell arpeggio rising into a shimmer.
        yield return new("discoverDragonSound", 1.2f, 0.65f, m =>
        {
            string[] arp = { "D5", "F#5", "A5", "D6", "F#6" };
            for (int i = 0; i < arp.Length; i++)
                m.Play(0.08f * i, 0.75f, Bell(H(arp[i]), 0.3f) with { Gain = 0.55f + 0.08f * i });
            m.Play(0, 0.7f, Whoosh(900f, 7000f, 0.7f) with { Gain = 0.25f });
            m.Play(0.4f, 0.78f, Flute(H("A5")) with { Gain = 0.3f });
            m.Play(0.4f, 0.78f, Flute(H("D5")) with { Gain = 0.3f });
        });

        // Root power-up: a wooden creak of growing vines over a low knock.
        yield return new("rootSound", 0.7f, 0.6f, m =>
        {
            m.Play(0, 0.2f, Thud(95f) with { Gain = 0.8f });
            m.Play(0.02f, 0.6f, new VoicePatch
            {
                Wave = Wave.Triangle, Freq = H("D3"), FreqEnd = H("A3"), Attack = 0.05f, Decay = 0.3f, Sustain = 0.5f,
                Release = 0.15f, VibratoRate = 28f, VibratoDepth = 0.35f, Gain = 0.55f,
                Filter = FilterMode.LowPass, Cutoff = 700f, CutoffEnd = 1400f, Q = 1.5f,
            });
            m.Play(0.05f, 0.25f, Marimba(H("D4")) with { Gain = 0.5f });
            m.Play(0.16f, 0.3f, Marimba(H("A4")) with { Gain = 0.45f });
            m.Play(0.3f, 0.35f, Marimba(H("D5")) with { Gain = 0.35f });
            m.Play(0, 0.5f, new VoicePatch
            {
                Wave = Wave.Noise, Attack = 0.15f, Decay = 0.2f, Release = 0.2f, Gain = 0.25f,
                Filter = FilterMode.BandPass, Cutoff = 500f, CutoffEnd = 1200f, Q = 1f,
            });
        });

        // Double damage: a rising charge that lands on a bright chord.
        yield return new("doubleDamageSound", 0.72f, 0.65f, m =>
        {
            m.Play(0, 0.36f, Brass(H("A3")) with
            {
                FreqEnd = H("A5"),
                Attack = 0.01f,
                Release = 0.05f,
                Gain = 0.6f,
                VibratoDepth = 0,
                Cutoff = 600f,
                CutoffEnd = 5000f,
            });
            m.Play(0.32f, 0.38f, Kick(0.6f));
            foreach (var n in new[] { "D5", "F#5", "A5", "D6" })
                m.Play(0.32f, 0.4f, Bell(H(n), 0.18f) with { Gain = 0.35f });
            m.Play(0.32f, 0.38f, Brass(H("D4")) with { Gain = 0.4f, Release = 0.15f });
        });

        // Level won: brass fanfare, pickup notes into a full D major chord with a cymbal.
        yield return new("victorySound", 1.8f, 0.7f, m =>
        {
            for (int i = 0; i < 3; i++) m.Play(0.14f * i, 0.12f, Brass(H("A4")) with { Attack = 0.01f, Gain = 0.8f });
            m.Play(0.42f, 0.45f, Brass(H("D5")));
            foreach (var n in new[] { "F#5", "A5", "D6" })
                m.Play(0.9f, 0.88f, Brass(H(n)) with { Release = 0.35f, Gain = 0.55f });
            m.Play(0.9f, 0.88f, Bass(H("D3")) with { Release = 0.3f, Gain = 0.8f });
            m.Play(0.9f, 0.3f, Kick(0.8f));
            m.Play(0.9f, 0.85f, Hat(0.45f, 0.25f) with { Cutoff = 5000f, HighPass = 3000f, Release = 0.3f });
            foreach (var (n, t) in new[] { ("D6", 0.95f), ("F#6", 1.02f), ("A6", 1.09f), ("D7", 1.16f) })
                m.Play(t, 0.6f, Bell(H(n), 0.2f) with { Gain = 0.25f });
        });

        // Level lost: a short falling motif that settles on B minor.
        yield return new("defeatSound", 1.5f, 0.5f, m =>
        {
            m.Play(0, 0.34f, Flute(H("F#4")) with { Release = 0.06f });
            m.Play(0, 0.34f, Marimba(H("F#5"), 0.15f) with { Gain = 0.3f });
            m.Play(0.35f, 0.34f, Flute(H("D4")) with { Release = 0.06f });
            m.Play(0.35f, 0.34f, Marimba(H("D5"), 0.15f) with { Gain = 0.3f });
            m.Play(0.7f, 0.8f, Flute(H("B3")) with { FreqEnd = H("B3") * 0.985f, Release = 0.35f, VibratoDepth = 0.2f });
            m.Play(0.7f, 0.8f, Bass(H("B2")) with { Release = 0.4f, Gain = 0.5f });
            m.Play(0.7f, 0.8f, Pluck(H("F#3"), 0.4f) with { Gain = 0.3f });
        });

        // Reward claimed: a sparkling run up the D major pentatonic over a mallet chord.
        yield return new("claimReward", 0.8f, 0.65f, m =>
        {
            foreach (var n in new[] { "D5", "F#5", "A5" }) m.Play(0, 0.4f, Marimba(H(n), 0.18f) with { Gain = 0.45f });
            string[] run = { "D6", "E6", "F#6", "A6", "B6", "D7" };
            for (int i = 0; i < run.Length; i++)
                m.Play(0.05f + 0.045f * i, 0.5f, Bell(H(run[i]), 0.16f) with { Gain = 0.35f });
            m.Play(0.33f, 0.45f, Coin(H("D7")) with { Gain = 0.3f, Decay = 0.15f });
        });
    }
}
