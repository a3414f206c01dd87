using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Hatchery;

/// <summary>
/// An egg holder over a board slot: children 0 to 2 are the star marks, child 3 the egg picture, the last child the
/// hatching puff. Shown while an egg lies on the slot; a tap hatches it: the puff, the slot with its dragon shown
/// again (the dragon stands and fights), and half a second later the holder goes.
/// </summary>
public class Egg : Component, IPointerHandler
{
    /// <summary>Game seconds from the hatch to the holder's hiding (the puff plays meanwhile).</summary>
    public const float HideDelay = 0.5f;
    public const int PictureChild = 3;

    /// <summary>Egg pictures by the race of the dragon inside (the second four belong to the second race set).</summary>
    public Sprite[] eggType = new Sprite[8];
    public GameObject pufEffect;
    /// <summary>How many levels below the newest discovered dragon the egg was laid with.</summary>
    public int eggColor;
    /// <summary>The board slot the egg lies on.</summary>
    public int dragonIndex;
    public int stars;

    private bool hatching;

    /// <summary>True from the hatching tap until the holder hides.</summary>
    public bool IsHatching => hatching;

    protected override void OnCreated()
    {
        if (GameObject.ChildCount > PictureChild + 1) pufEffect = GameObject.GetChild(GameObject.ChildCount - 1);
    }

    protected override void OnEnabled()
    {
        hatching = false;
        var picture = Picture;
        if (picture != null)
        {
            picture.Sprite = PictureFor(this.Context.Board.Behaviour(dragonIndex));
            picture.Enabled = true;
        }
        for (int c = 0; c < 3; c++) ShowChild(c, StarShown(stars, c));
        if (pufEffect != null) pufEffect.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (pufEffect != null) pufEffect.SetActive(false);
    }

    /// <summary>Which star marks an egg of <paramref name="stars"/> stars shows: one the middle, two the outer
    /// pair, three all.</summary>
    public static bool StarShown(int stars, int child) => stars switch
    {
        1 => child == 0,
        2 => child == 1 || child == 2,
        3 => true,
        _ => false,
    };

    /// <summary>Hatches the egg (the tap on it).</summary>
    public void Hatch()
    {
        if (hatching || !GameObject.ActiveInHierarchy) return;
        hatching = true;
        if (pufEffect != null) pufEffect.SetActive(true);
        var slot = this.Context.Board.Slot(dragonIndex);
        if (slot != null) slot.SetActive(true);
        var picture = Picture;
        if (picture != null) { picture.Sprite = null; picture.Enabled = false; }
        for (int c = 0; c < 3; c++) ShowChild(c, false);
        ShopSounds.Play(this, this.Context?.SoundList?.eggCrackSound);
        var owner = GameObject.Parent == null ? null : GameObject.Parent.GetComponent<EggSlots>();
        owner?.CountHatched();
        StartRoutine(HideLater());
    }

    void IPointerHandler.OnPointerClick(PointerEvent e) => Hatch();

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(HideDelay);
        GameObject.SetActive(false);
    }

    private Sprite PictureFor(SlotBehaviour record)
    {
        if (eggType == null || eggType.Length == 0) return null;
        int index = record == null ? 0 : Math.Max(0, record.slot.index);
        int race = DragonRace.RaceOf(index + 1);
        return eggType[Math.Min(race, eggType.Length - 1)];
    }

    private SpriteRenderer Picture =>
        GameObject.ChildCount > PictureChild ? GameObject.GetChild(PictureChild).GetComponent<SpriteRenderer>() : null;

    private void ShowChild(int c, bool shown)
    {
        if (c < GameObject.ChildCount) GameObject.GetChild(c).SetActive(shown);
    }
}
