using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>
/// Shows the interstitial promotion (the last entry of the interstitial-games feed) in the image of
/// <see cref="interstitialGame"/>: the game's own card until the feed's picture is in, then that picture.
/// </summary>
public class LoadInterstitialGameData : Component
{
    public GameObject interstitialGame;

    private UiImage image;

    protected override void OnCreated() => image = interstitialGame?.GetComponent<UiImage>();

    protected override void OnUpdate() => PromotionImage.Show(image, FeedPromotions.Current?.Interstitial);
}
