using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>
/// The one-time promotion (the first entry of the interstitial-games feed): fills its own image and opens the
/// entry's game when asked.
/// </summary>
public class LoadAndOpenOneTimeXMLAd : Component
{
    private UiImage image;

    protected override void OnCreated() => image = GetComponent<UiImage>();

    protected override void OnUpdate() => PromotionImage.Show(image, FeedPromotions.Current?.OneTime);

    public void OpenOneTimeXMLAd()
    {
        var source = FeedPromotions.Current;
        source?.Open(source.OneTime);
    }
}
