namespace Wyrmhold.Engine.Platform;

/// <summary>A failure reported by an advertisement network.</summary>
public sealed class AdError
{
    public int Code { get; }
    public string Message { get; }

    public AdError(int code, string message) { Code = code; Message = message ?? ""; }

    public override string ToString() => $"{Message} (code {Code})";
}

/// <summary>What an impression was paid: <see cref="Value"/> in micro-units of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

/// <summary>The reward a rewarded ad grants once watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>A request for an ad. The game sends an empty one; targeting stays the network's business.</summary>
public sealed class AdRequest
{
}
