namespace Wyrmhold.Game.Promo;

/// <summary>A feed or picture that could not be fetched or read; the message says why, for the log.</summary>
public sealed class FeedException : Exception
{
    public FeedException(string message, Exception inner = null) : base(message, inner) { }
}
