using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

/// <summary>A fresh game past its welcome panel, with helpers to put dragons on slots and drag them like a player.</summary>
public sealed class MergeFixture : IDisposable
{
    public GameHarness Game { get; }
    public GameMaster Gm => Game.Master;
    public Wyrmhold.Engine.Scene.GameScene Scene => Game.Engine.ActiveScene;

    /// <param name="beforeLoad">Sets game state before the game master's first update loads the rest.</param>
    public MergeFixture(Action<GameMaster> beforeLoad = null)
    {
        Game = new GameHarness(runFirstFrame: false, beforeStart: e => e.Prefs.SetString(GameMaster.TutorialShownKey, GameMaster.TutorialShownValue));
        beforeLoad?.Invoke(Game.Master);
        Game.Step();
        // The waves wait behind the tap-to-start overlay; the board is played without them.
        Game.Engine.ActiveScene.Find("TapToStart")?.SetActive(false);
        Game.Step(2);
    }

    public GameObject Slot(int i) => Game.Ctx.Board.Slot(i);
    public SlotClass Record(int i) => Game.Ctx.Board.Behaviour(i).slot;
    public GameObject DragonOn(int i) => Game.Ctx.Board.Behaviour(i).Dragon;
    public string Badge(int i) => BoardSlots.BadgeText(Slot(i))?.Text;
    public bool BadgeShown(int i) => Slot(i).GetChild(0).ActiveSelf;

    /// <summary>Puts dragons of these level indexes on slots 0, 1, 2 ... (-1 leaves a slot free).</summary>
    public void Put(params int[] levelIndexes)
    {
        for (int i = 0; i < levelIndexes.Length; i++)
            if (levelIndexes[i] >= 0) Game.Ctx.Board.PlaceDragon(levelIndexes[i], i);
        Gm.GetNrOfFreeSlots();
        Game.Step();
    }

    /// <summary>Drags the dragon on slot <paramref name="from"/> to a world point and lets go.</summary>
    public void Drag(int from, Vector2 to) => Game.Driver.Drag(DragonOn(from), to);

    public void DragTo(int from, int to) => Drag(from, Slot(to).Transform.Position);

    /// <summary>Presses on a dragon and moves it part of the way, keeping it held.</summary>
    public void Hold(int from, Vector2 to, int frames = 8)
    {
        var host = Game.Host;
        var cam = Game.Engine.Camera;
        var a = cam.WorldToScreen(DragonOn(from).Transform.Position);
        var b = cam.WorldToScreen(to);
        host.PointerDown(a);
        host.Step();
        for (int i = 1; i <= frames; i++) { host.PointerMove(Vector2.Lerp(a, b, i / (float)frames)); host.Step(); }
    }

    public void Release()
    {
        Game.Host.PointerUp(Game.Host.PointerPosition);
        Game.Host.Step();
    }

    public int Quest(string key) => Game.Engine.Prefs.GetInt(key);

    public void Dispose() => Game.Dispose();
}
