using static Wyrmhold.Game.Art.Audio.Instruments;

namespace Wyrmhold.Game.Art.Audio;

/// <summary>Effects of buttons and panels: clicks, whooshes, chimes and bubbles.</summary>
internal static class ButtonEffects
{
    static float H(string note) => Notes.Hz(note);

    public static IEnumerable<EffectRecipe> All()
    {
        // A tap: a soft click on a short wooden note, round enough to be as loud as the rest without a sharp peak.
        yield return new("normalTapSound", 0.09f, 0.4f, m =>
        {
            m.Play(0, 0.03f, Click(1900f) with { Gain = 0.6f });
            m.Play(0, 0.08f, Marimba(H("D6"), 0.03f) with { Gain = 0.55f });
        });

        // Opening a panel: air rising, two soft plucks.
        yield return new("questAndShopBtn", 0.4f, 0.5f, m =>
        {
            m.Play(0, 0.32f, Whoosh(450f, 3200f, 0.32f));
            m.Play(0, 0.2f, Pluck(H("D5"), 0.08f) with { Gain = 0.45f });
            m.Play(0.07f, 0.25f, Pluck(H("A5"), 0.09f) with { Gain = 0.4f });
        });

        // The daily quest panel: a rising whoosh that ends on a bell pair.
        yield return new("dailyQuestPanelSound", 0.5f, 0.5f, m =>
        {
            m.Play(0, 0.3f, Whoosh(500f, 4200f, 0.3f));
            m.Play(0.2f, 0.28f, Bell(H("A5"), 0.1f) with { Gain = 0.45f });
            m.Play(0.27f, 0.23f, Bell(H("D6"), 0.1f) with { Gain = 0.45f });
        });

        // Closing a panel: air falling, two mallet notes stepping down.
        yield return new("exitBtn", 0.32f, 0.45f, m =>
        {
            m.Play(0, 0.26f, Whoosh(2800f, 420f, 0.26f));
            m.Play(0, 0.14f, Marimba(H("A4"), 0.05f) with { Gain = 0.5f });
            m.Play(0.07f, 0.2f, Marimba(H("D4"), 0.06f) with { Gain = 0.5f });
        });

        // Claim and confirm buttons: an upward fifth with a click.
        yield return new("claimShopDailyGoldFishQuestBtn", 0.3f, 0.5f, m =>
        {
            m.Play(0, 0.02f, Click(2200f) with { Gain = 0.5f });
            m.Play(0, 0.16f, Marimba(H("D5"), 0.06f));
            m.Play(0.07f, 0.22f, Marimba(H("A5"), 0.08f));
        });

        // The boost button: two coin chimes, doubled an octave up.
        yield return new("doubleCoinsBtn", 0.5f, 0.55f, m =>
        {
            m.Play(0, 0.1f, Coin(H("A5")) with { Decay = 0.05f });
            m.Play(0.07f, 0.2f, Coin(H("D6")) with { Decay = 0.08f });
            m.Play(0.16f, 0.1f, Coin(H("A6")) with { Decay = 0.05f, Gain = 0.8f });
            m.Play(0.23f, 0.27f, Coin(H("D7")) with { Decay = 0.12f, Gain = 0.8f });
        });

        // The gold fish: a stream of rising bubbles, then a bell.
        yield return new("goldFishBtn", 0.6f, 0.5f, m =>
        {
            float[] at = { 0f, 0.07f, 0.15f, 0.24f };
            for (int i = 0; i < at.Length; i++)
            {
                float f = 380f * (1f + 0.22f * i) * (1f + 0.05f * m.Random());
                m.Play(at[i], 0.1f, Pop(f, f * 2.6f, 0.05f) with { Decay = 0.03f, Gain = 0.7f });
            }
            m.Play(0.3f, 0.3f, Bell(H("F#6"), 0.12f) with { Gain = 0.45f });
        });

        // Tapping a bubble: one bubble popping.
        yield return new("goldFishBubbleBtn", 0.2f, 0.45f, m =>
        {
            m.Play(0, 0.12f, Pop(300f, 1400f, 0.06f) with { Decay = 0.045f });
            m.Play(0.07f, 0.02f, Click(3200f) with { Gain = 0.5f });
        });

        // A treasure: the chest lid's knock and creak, then sparkle pouring out.
        yield return new("treasureBtn", 0.9f, 0.6f, m =>
        {
            m.Play(0, 0.18f, Thud(110f) with { Gain = 0.7f });
            m.Play(0, 0.2f, new VoicePatch
            {
                Wave = Wave.Triangle, Freq = 220f, FreqEnd = 150f, Attack = 0.02f, Decay = 0.1f, Sustain = 0.4f, Gain = 0.3f,
                VibratoRate = 35f, VibratoDepth = 0.4f, Filter = FilterMode.LowPass, Cutoff = 900f,
            });
            m.Play(0.1f, 0.6f, Whoosh(1200f, 8000f, 0.6f) with { Gain = 0.3f });
            string[] run = { "D6", "F#6", "A6", "B6", "D7" };
            for (int i = 0; i < run.Length; i++)
                m.Play(0.14f + 0.06f * i, 0.6f, Bell(H(run[i]), 0.14f) with { Gain = 0.4f });
        });

        // The unicorn's details: a detuned twinkle over a soft flute.
        yield return new("unicornDetails", 0.7f, 0.5f, m =>
        {
            m.Play(0, 0.68f, Flute(H("D6")) with { Gain = 0.35f, Release = 0.25f });
            string[] twinkle = { "A6", "F#6", "D7", "A6", "F#7" };
            for (int i = 0; i < twinkle.Length; i++)
                m.Play(0.07f * i, 0.4f, Bell(H(twinkle[i]), 0.09f) with { Detune = 0.004f, Gain = 0.35f });
        });

        yield return new("victoryVoice", 0.8f, 0.6f, CheerVoice.Compose);
    }
}
