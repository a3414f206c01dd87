using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>A dragon entry's details button: copies its name, rarity and picture into the details panel and opens it.</summary>
public class UnicornDetails : Component
{
    public UiLabel unicornName, unicornRarity, targetUnicornName, targetUnicornRarity;
    public UiImage unicornImage, targetUnicornImage;
    public GameObject detailsPanel;

    public void DetailsPanel()
    {
        if (targetUnicornName != null && unicornName != null) targetUnicornName.Text = unicornName.Text;
        if (targetUnicornRarity != null && unicornRarity != null) targetUnicornRarity.Text = unicornRarity.Text;
        if (targetUnicornImage != null && unicornImage != null) targetUnicornImage.Sprite = unicornImage.Sprite;
        if (detailsPanel != null) detailsPanel.SetActive(true);
    }
}
