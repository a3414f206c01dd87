namespace Wyrmhold.Game.Art.Audio;

/// <summary>How one effect is made: its length, its loudness (peak, full scale = 1) and the notes it plays.</summary>
internal sealed record EffectRecipe(string Name, float Seconds, float Peak, Action<MixBuffer> Compose);
