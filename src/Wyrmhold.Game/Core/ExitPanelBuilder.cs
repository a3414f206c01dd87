using System.Numerics;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

/// <summary>The panel the back key opens, on the top layer of the interface: quit the game (which saves) or stay.</summary>
public static class ExitPanelBuilder
{
    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;
        var panel = Ui.Panel(ctx.Layer(UiLayer.ExitPanel), "ExitPanel", new Vector2(840, 560), "Leave the game?");
        var box = panel.Find("Box");
        Ui.Label(box, "ExitMessage", "Your dragons keep their places.", Ui.BodySize, Ui.Centre, new Vector2(0, -20), new Vector2(720, 90),
            Ui.DarkText).Shadow = default;
        var cancel = Ui.Button(box, "ExitCancelButton", "Cancel", ButtonColour.Green, Ui.Bottom, new Vector2(-190, -100), new Vector2(320, 130));
        var quit = Ui.Button(box, "ExitQuitButton", "Quit", ButtonColour.Orange, Ui.Bottom, new Vector2(190, -100), new Vector2(320, 130));
        // Both answers play their press as they take effect.
        foreach (var b in new[] { cancel, quit })
        {
            ButtonAnimations.Animate(b, countlessClicks: true);
            b.Bind("ExitPanel", b.GameObject.AddComponent<ExitPanels>().ExitPanel);
        }
        cancel.Bind("ClosePanel", () => panel.SetActive(false));
        // The focus starts on staying; leaving takes a move to Quit first.
        quit.GameObject.AddComponent(new Wyrmhold.Engine.Input.Focusable { NeverFirst = true });
        quit.Bind("QuitGame", quit.GameObject.AddComponent<ExitGame>().QuitGame);
        gm.exitPanel = panel;
    }
}
