using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Core;

/// <summary>
/// A dragon entry's details button: copies its name, rarity and picture into the details panel and opens it.
/// With an <see cref="info"/> card and a <see cref="levelIndex"/>, the panel's card also shows that level's
/// stats and race.
/// </summary>
public class UnicornDetails : Component
{
    public UiLabel unicornName, unicornRarity, targetUnicornName, targetUnicornRarity;
    public UiImage unicornImage, targetUnicornImage;
    public GameObject detailsPanel;

    /// <summary>The level index of the entry, or -1 when the panel shows only name, rarity and picture.</summary>
    public int levelIndex = -1;
    public GetInfo info;
    public UiLabel targetRace;
    /// <summary>The panel's buy button, pointed at the entry's level; shown while that level can be bought with coins.</summary>
    public Buy buy;

    public void DetailsPanel()
    {
        if (targetUnicornName != null && unicornName != null) targetUnicornName.Text = unicornName.Text;
        if (targetUnicornRarity != null && unicornRarity != null) targetUnicornRarity.Text = unicornRarity.Text;
        if (targetUnicornImage != null && unicornImage != null) targetUnicornImage.Sprite = unicornImage.Sprite;
        var gm = this.gameMaster;
        if (levelIndex >= 0 && gm != null && levelIndex < gm.dragonsStats.Length)
        {
            if (info != null) info.Fill(gm.dragonsStats[levelIndex]);
            if (targetRace != null) targetRace.Text = Capitalised(DragonRace.RaceName(levelIndex + 1));
            if (buy != null)
            {
                var template = gm.dragonsStats[levelIndex].dragonPrefab;
                buy.dragonBh = template?.GetComponent<DragonBehaviour>();
                buy.dragonTest = levelIndex;
                buy.animatorUICanvas ??= gm.animatorUICanvas;
                buy.GameObject.SetActive(buy.dragonBh != null && levelIndex <= gm.lastDragonUnlocked);
            }
        }
        if (detailsPanel != null) detailsPanel.SetActive(true);
    }

    public static string Capitalised(string word) => string.IsNullOrEmpty(word) ? word : char.ToUpperInvariant(word[0]) + word[1..];
}
