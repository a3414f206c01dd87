using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;

namespace Wyrmhold.Game.Core;

/// <summary>A board slot's level badge: the frame picture and the text colour of the race of the dragon on it.</summary>
public class DisplayRace : Component
{
    // The badge stands in the world over its slot, so its picture and text are world renderers.
    public SpriteRenderer levelHolder;
    public TextRenderer levelText;
    public SlotBehaviour slot;

    /// <summary>The frame picture per race.</summary>
    public Sprite fire, water, nature, candy, air, magic, crystal, music;

    /// <summary>The level text's colour per race (the text material of each race).</summary>
    public Rgba fireMaterial, waterMaterial, natureMaterial, candyMaterial, airMaterial, magicMaterial, crystalMaterial, musicMaterial;

    public void DisplayRaceMethod()
    {
        if (slot == null) return;
        int race = DragonRace.RaceOf(slot.slot.index + 1);
        // A race outside the eight (a level below 0) leaves the badge as it is.
        if (race < DragonRace.Candy || race > DragonRace.Crystal) return;
        (Sprite sprite, Rgba material) = race switch
        {
            DragonRace.Candy => (candy, candyMaterial),
            DragonRace.Fire => (fire, fireMaterial),
            DragonRace.Water => (water, waterMaterial),
            DragonRace.Nature => (nature, natureMaterial),
            DragonRace.Music => (music, musicMaterial),
            DragonRace.Air => (air, airMaterial),
            DragonRace.Magic => (magic, magicMaterial),
            DragonRace.Crystal => (crystal, crystalMaterial),
            _ => (null, default),
        };
        if (levelHolder != null) levelHolder.Sprite = sprite;
        if (levelText != null) levelText.Colour = material;
    }
}
