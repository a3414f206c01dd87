using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>Shows a promotion card's picture in an image.</summary>
internal static class PromotionImage
{
    /// <summary>Puts the card's picture in the image when it changed (a reference check, nothing allocated).</summary>
    public static void Show(UiImage image, PromotionCard card)
    {
        if (image == null || card == null || ReferenceEquals(image.Sprite, card.Picture)) return;
        image.Sprite = card.Picture;
        image.PreserveAspect = true;
    }
}
