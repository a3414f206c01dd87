using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The egg of a prize looks like the egg it becomes on the board: the colour of the race of the dragon inside
/// (the highest discovered level less the egg's offset by stars), over its star marks.
/// </summary>
public static class PrizeEggs
{
    public const int Races = 8;

    /// <summary>
    /// Builds inside <paramref name="picture"/> one egg per race (hidden) over a row of <paramref name="stars"/>
    /// star marks, and returns the eggs by race. The picture itself draws nothing.
    /// </summary>
    public static GameObject[] Build(GameObject picture, int stars, Sprite[] eggsByRace, Sprite star, float size)
    {
        var image = picture.GetComponent<UiImage>();
        if (image != null) { image.Sprite = null; image.Colour = new Rgba(1, 1, 1, 0); }
        var holder = Ui.Node(picture, picture.Name + "Eggs", Ui.Centre, Vector2.Zero, new Vector2(size, size));
        var eggs = new GameObject[Races];
        for (int race = 0; race < Races; race++)
        {
            var sprite = eggsByRace != null && race < eggsByRace.Length ? eggsByRace[race] : null;
            var egg = Ui.Image(holder, picture.Name + "Egg" + race, sprite, Ui.Centre, new Vector2(0, -size * 0.1f), new Vector2(size * 1.15f, size * 1.15f));
            egg.RaycastTarget = false;
            egg.GameObject.SetActive(false);
            eggs[race] = egg.GameObject;
        }
        float starSize = size * 0.26f;
        for (int s = 0; s < stars; s++)
        {
            float x = (s - (stars - 1) / 2f) * starSize * 0.9f;
            Ui.Image(holder, picture.Name + "Star" + s, star, Ui.Bottom, new Vector2(x, -starSize * 0.4f), new Vector2(starSize, starSize)).RaycastTarget = false;
        }
        return eggs;
    }

    /// <summary>
    /// The race of the egg an egg prize of <paramref name="stars"/> shows. Below the egg's offset (nothing that far
    /// discovered yet) it shows the first dragon's, the lowest an egg can hold.
    /// </summary>
    public static int RaceFor(int lastDragonDiscovered, int stars)
    {
        int inside = Math.Max(0, lastDragonDiscovered - EggSlots.EggLevel(stars));
        return DragonRace.RaceOf(inside + 1);
    }

    /// <summary>Shows the egg of <paramref name="race"/> only and returns it (null when there is none).</summary>
    public static GameObject Show(GameObject[] eggs, int race)
    {
        if (eggs == null) return null;
        GameObject shown = null;
        for (int i = 0; i < eggs.Length; i++)
        {
            if (eggs[i] == null) continue;
            eggs[i].SetActive(i == race);
            if (i == race) shown = eggs[i];
        }
        return shown;
    }
}
