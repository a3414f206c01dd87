using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.PowerUps;

/// <summary>The slot shop: buys one of the closed board slots 10 to 13, which then opens on the board.</summary>
public class UpgradeSlots : Component
{
    public const int numberOfFreeSlots = 10, totalSlots = 13;
    /// <summary>Entry i is the price of board slot 10 + i; the fifth belongs to no slot.</summary>
    public static readonly int[] slotPrices = { 100, 250, 500, 1000, 0 };

    /// <summary>The board object whose children are the slots; the one whose children are their pictures.</summary>
    public GameObject slot, graphic;
    public int cost = 100;
    /// <summary>The buy controls of slots 10 to 13 (a bought slot's control is hidden); entries may be null.</summary>
    public readonly GameObject[] buyButtons = new GameObject[totalSlots + 1 - numberOfFreeSlots];
    /// <summary>In each buy control's place once its slot is bought: the unlock animation, then the open mark.</summary>
    public readonly SlotsAnimations[] unlockAnimations = new SlotsAnimations[totalSlots + 1 - numberOfFreeSlots];
    public readonly GameObject[] openMarks = new GameObject[totalSlots + 1 - numberOfFreeSlots];

    /// <summary>Raised after a slot was bought, with its board index.</summary>
    public event Action<int> SlotBought;

    public void BuySlot(int indexSlot)
    {
        var gm = this.gameMaster;
        if (gm == null || indexSlot < 0 || indexSlot > totalSlots - numberOfFreeSlots) return;
        cost = slotPrices[indexSlot];
        int board = numberOfFreeSlots + indexSlot;
        if (gm.gems < cost)
            gm.PlayNotEnoughDiamonds(); // the notice plays the refusal sound
        else if (!IsOpen(board))
        {
            ShopSounds.Play(this, this.Context?.SoundList?.purchaseSound);
            var s = Child(slot, board);
            if (s != null) s.SetActive(true);
            var picture = Child(graphic, board);
            if (picture != null)
            {
                picture.SetActive(true);
                ButtonAnimations.Pressed(ButtonOf(indexSlot));
                if (picture.ChildCount > 0) picture.GetChild(0).SetActive(false);
            }
            gm.gems -= cost;
            RefreshButtons();
            // The slot is open (and counted and saved) at once; the animation only shows it.
            var unlock = indexSlot < unlockAnimations.Length ? unlockAnimations[indexSlot] : null;
            if (unlock != null)
            {
                if (indexSlot < openMarks.Length && openMarks[indexSlot] != null) openMarks[indexSlot].SetActive(false);
                unlock.GameObject.SetActive(true);
            }
            SlotBought?.Invoke(board);
        }
        gm.GetNrOfFreeSlots();
    }

    /// <summary>True when board slot <paramref name="board"/> is shown (bought, or open from the start).</summary>
    public bool IsOpen(int board)
    {
        var s = Child(slot, board);
        return s != null && s.ActiveSelf;
    }

    /// <summary>
    /// Shows the buy control of every slot still closed, hides those of the open ones, and marks an open slot as
    /// open unless its unlock is still playing.
    /// </summary>
    public void RefreshButtons()
    {
        for (int i = 0; i < buyButtons.Length; i++)
        {
            bool open = IsOpen(numberOfFreeSlots + i);
            if (buyButtons[i] != null) buyButtons[i].SetActive(!open);
            bool unlocking = unlockAnimations[i] != null && unlockAnimations[i].GameObject.ActiveSelf;
            if (openMarks[i] != null) openMarks[i].SetActive(open && !unlocking);
        }
    }

    protected override void OnEnabled() => RefreshButtons();

    private GameObject ButtonOf(int i) => i < buyButtons.Length ? buyButtons[i] : null;
    private static GameObject Child(GameObject parent, int i) => parent != null && i < parent.ChildCount ? parent.GetChild(i) : null;
}
