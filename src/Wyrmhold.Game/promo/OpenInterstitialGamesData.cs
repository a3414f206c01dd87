using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Opens the game of the interstitial promotion (the last entry of the interstitial-games feed).</summary>
public class OpenInterstitialGamesData : Component
{
    public void OpenInterstitialGame()
    {
        var source = FeedPromotions.Current;
        source?.Open(source.Interstitial);
    }
}
