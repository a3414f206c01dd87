using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// One item of the dragon shop: a dragon level with its picture, name, level, rarity, race and power and one of
/// three buy buttons (coins, diamonds, advertisement). The buttons follow the player's unlock and discovery marks.
/// </summary>
public partial class DragonShopContent : Component, IClaimRewardWithAds
{
    /// <summary>Tint of a dragon not discovered yet.</summary>
    public static readonly Rgba Silhouette = new(0f, 0f, 0f, 0.35f);

    public int id;
    public int dragonTest;
    public UiImage dragonImage;
    public UiLabel levelText, dragonName, power;
    public GameObject[] dragonRarity = new GameObject[3];
    public GameObject[] eggType = new GameObject[8];
    public GameObject[] levelHolder = new GameObject[8];
    /// <summary>Colour of the level number per race (the text material of each race).</summary>
    public Rgba[] materials = new Rgba[8];
    /// <summary>0 coins (price text: child 0 of child 0), 1 diamonds (likewise), 2 advertisement, 3 always hidden.</summary>
    public GameObject[] buttons = new GameObject[4];
    public int dragonType;
    public UiButton actualButton;
    public bool wasBoughtWithAdd;
    public AdScript adScript;

    protected override void OnFirstUpdate() => SetUp();

    /// <summary>The item's set-up when it starts: texts, marks, picture, buttons and its click handlers.</summary>
    public void SetUp()
    {
        var gm = this.gameMaster;
        if (levelText != null) levelText.Text = ValueTexts.Plain(id);
        int r = (id - 1) % 12 + 1;
        for (int i = 0; i < dragonRarity.Length; i++)
            dragonRarity[i]?.SetActive(i == (r <= 4 ? 0 : r <= 8 ? 1 : 2));
        dragonType = id % 4;
        int s = id < DragonRace.SecondIterationOfDragons ? 0 : 4;
        if (levelText != null && s + id % 4 < materials.Length) levelText.Colour = materials[s + id % 4];
        if (dragonType + s < levelHolder.Length) levelHolder[dragonType + s]?.SetActive(true);
        if (dragonType + s < eggType.Length) eggType[dragonType + s]?.SetActive(true);
        if (gm != null)
        {
            var item = gm.dragonsStats[id - 1];
            if (dragonImage != null && item != null) dragonImage.Sprite = item.DragonPng;
            if (power != null && item != null) power.Text = Format.FormatNumber(DragonStats.ShownPower(item.Attack), this.Notation);
        }
        if (dragonName != null) dragonName.Text = DragonsDataBase.dragonName[id - 1];
        SetStateButton();
        dragonTest = id - 1;
        if (actualButton != null)
        {
            actualButton.AddListener(BuyDragon);
            actualButton.AddListener(RefreshShop);
        }
    }

    private void RefreshShop() => UpdateShopBetweenPlays.UpdateShopItems(this.gameMaster);

    /// <summary>Sets the item's look and buttons from the unlock (U) and discovery (D) marks.</summary>
    public void SetStateButton()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        int u = gm.lastDragonUnlocked, d = gm.lastDragonDiscovered;
        if (actualButton != null) actualButton.Interactable = true;
        if (id <= u + 1)
        {
            Show(0, true);
            SetPrice(0, Format.FormatNumber(DragonsDataBase.dragonPrice[id - 1], this.Notation));
            Show(1, false); Show(2, false); Show(3, false);
        }
        else if (id > d + 1)
        {
            if (dragonImage != null) dragonImage.Colour = Silhouette;
            if (actualButton != null) actualButton.Interactable = false;
        }
        else
        {
            if (dragonImage != null) dragonImage.Colour = Rgba.White;
            if (id != u + 2 || wasBoughtWithAdd) ShowDiamondPrice(u);
            else { Show(0, false); Show(1, false); Show(2, true); Show(3, false); }
        }
    }

    private void ShowDiamondPrice(int u, bool setScroll = true)
    {
        Show(0, false);
        Show(1, true);
        int d = id - u - 2;
        SetPrice(1, ValueTexts.Plain(d >= 0 && d < gemPrice.Length ? gemPrice[d] : 0));
        Show(2, false); Show(3, false);
        if (setScroll) this.Context.shopScrollID = u + 1;
    }

    private void Show(int button, bool shown) => buttons[button]?.SetActive(shown);

    private void SetPrice(int button, string text)
    {
        var b = buttons[button];
        if (b == null || b.ChildCount == 0 || b.GetChild(0).ChildCount == 0) return;
        var label = b.GetChild(0).GetChild(0).GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }

    /// <summary>The text on a buy button (tests and the autoplay player read it).</summary>
    public string PriceText(int button)
    {
        var b = buttons[button];
        if (b == null || b.ChildCount == 0 || b.GetChild(0).ChildCount == 0) return null;
        return b.GetChild(0).GetChild(0).GetComponent<UiLabel>()?.Text;
    }

    /// <summary>Which of the four buttons is shown, or -1 for none.</summary>
    public int ShownButton
    {
        get
        {
            for (int i = 0; i < buttons.Length; i++) if (buttons[i] != null && buttons[i].ActiveSelf) return i;
            return -1;
        }
    }
}
