using System.Globalization;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// How the house advertisements behave, from the environment variable WYRMHOLD_ADS: a comma-separated list of
/// <c>no-fill</c> (every load finds no ad), <c>load-error</c> (every load fails), <c>open-error</c> (a loaded ad
/// fails to open), <c>consent-refused</c> (the network may not serve ads), <c>consent-error</c> (the consent
/// information cannot be had) and <c>seconds=N</c> (the countdown of an ad, 1 to 60). Unknown words are named
/// once in the log and ignored.
/// </summary>
public sealed class HouseAdSettings
{
    public const string EnvironmentVariable = "WYRMHOLD_ADS";
    /// <summary>Real seconds an ad runs before it pays; a few, as the player expects of a short ad.</summary>
    public const float DefaultCountdownSeconds = 5f;
    /// <summary>Real seconds a load takes: the pictures are at hand, but a load is never instant on a real network.</summary>
    public const float DefaultLoadSeconds = 0.5f;

    public bool NoFill, LoadError, OpenError, ConsentRefused, ConsentError;
    public float CountdownSeconds = DefaultCountdownSeconds;
    public float LoadSeconds = DefaultLoadSeconds;

    public static HouseAdSettings FromEnvironment() => Parse(Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static HouseAdSettings Parse(string text)
    {
        var s = new HouseAdSettings();
        if (string.IsNullOrWhiteSpace(text)) return s;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string word = raw.ToLowerInvariant();
            switch (word)
            {
                case "no-fill": s.NoFill = true; break;
                case "load-error": s.LoadError = true; break;
                case "open-error": s.OpenError = true; break;
                case "consent-refused": s.ConsentRefused = true; break;
                case "consent-error": s.ConsentError = true; break;
                case "none": case "": break;
                default:
                    if (word.StartsWith("seconds=") && float.TryParse(word.AsSpan(8), NumberStyles.Float, CultureInfo.InvariantCulture, out float sec)
                        && sec >= 1f && sec <= 60f)
                        s.CountdownSeconds = sec;
                    else
                        EngineLog.WarnOnce("ads-setting-" + word, $"{EnvironmentVariable}: unknown setting '{raw}' ignored");
                    break;
            }
        }
        return s;
    }
}
