/*
 * Checks how a note running past a mix buffer's end is treated, and that a note played through the
 * repeated path mixes in the same samples as one played directly.
 */
using Wyrmhold.Game.Art.Audio;

namespace Wyrmhold.Game.Tests.Art.Audio;

public sealed class MixBufferTests
{
    // A steady 441 Hz sine: one cycle every 100 samples, so a sample moves by at most 2π/100 ≈ 0.063.
    static readonly VoicePatch Steady = new() { Freq = 441f, Attack = 0.0005f, Sustain = 1f, Decay = 1f, Release = 0.0005f };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoteRunningPastTheEnd_WrapsOntoTheStartOnlyWhenLooping(bool repeated)
    {
        var bus = new MixBuffer(1000, loop: true, new float[2000], seed: 1);
        if (repeated) bus.PlayRepeated(900, 300, Steady, 1f);
        else bus.PlaySamples(900, 300, Steady);

        // The note covers 900 to 1199, so in a loop it lands on 0 to 199. Samples 150 and 175 are
        // a quarter cycle apart, so both cannot sit near a zero crossing.
        Assert.True(Math.Abs(bus.Data[150]) > 0.3f || Math.Abs(bus.Data[175]) > 0.3f, "the tail did not wrap onto the start");
        Assert.Equal(0f, bus.Data[250]);
        Assert.Equal(0f, bus.Data[850]);
        Assert.InRange(Math.Abs(bus.Data[0] - bus.Data[999]), 0f, 0.07f);

        var oneShot = new MixBuffer(1000, loop: false, new float[2000], seed: 1);
        oneShot.PlaySamples(900, 300, Steady);
        Assert.All(oneShot.Data.Take(900), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void RepeatedNote_IsTheSameAsPlayingItAfresh()
    {
        var fresh = new MixBuffer(4000, loop: false, new float[4000], seed: 3);
        var reused = new MixBuffer(4000, loop: false, new float[4000], seed: 3);
        var tone = Instruments.Pluck(440f);
        for (int i = 0; i < 3; i++)
        {
            // Starts are 1000 apart and notes 1500 long, so neighbours overlap and mixing is
            // tested too. Gain comes from the patch here, from the argument below.
            fresh.PlaySamples(i * 1000, 1500, tone with { Gain = 0.5f });
            reused.PlayRepeated(i * 1000, 1500, tone, 0.5f);
        }
        for (int i = 0; i < 4000; i++) Assert.Equal(fresh.Data[i], reused.Data[i], 5);
    }
}
