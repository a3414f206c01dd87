namespace Wyrmhold.Game.Interface;

/// <summary>
/// The one order of the interface, bottom to top. Each layer is a canvas of its own, so what is built later
/// never decides what lies on top: a result panel is drawn (and hit) over every panel, a notice over every panel,
/// a tutorial overlay over the notices, and the exit panel over everything. The values are the canvases' sort
/// orders; a layer owns the nine orders above its own (<see cref="UiLayers.SortOrder"/>) for a part that needs a
/// canvas of its own (the dragon tree's book).
/// </summary>
public enum UiLayer
{
    /// <summary>The main screen: counters and buttons over the world.</summary>
    MainScreen = 0,
    /// <summary>Panels the player opens: shop, quests, upgrades, dragon tree, settings, daily present, gold boost, offers.</summary>
    Panels = 10,
    /// <summary>Panels that answer what just happened: victory, defeats, coins earned away, a reward paid, the welcome gift.</summary>
    ResultPanels = 20,
    /// <summary>Short notices and the wave banners.</summary>
    Notices = 30,
    /// <summary>Lessons that point at a control, over everything they may point at; a full-window advertisement sits here too.</summary>
    TutorialOverlays = 40,
    /// <summary>The question of the back key, "Leave the game?".</summary>
    ExitPanel = 50,
}

public static class UiLayers
{
    /// <summary>Every layer, bottom first.</summary>
    public static readonly UiLayer[] BottomToTop =
        { UiLayer.MainScreen, UiLayer.Panels, UiLayer.ResultPanels, UiLayer.Notices, UiLayer.TutorialOverlays, UiLayer.ExitPanel };

    /// <summary>The canvas sort order of a layer, or of a canvas of its own inside the layer (0 to 9 above the layer's).</summary>
    public static int SortOrder(UiLayer layer, int within = 0) => (int)layer + Math.Clamp(within, 0, 9);

    /// <summary>The name of the layer's canvas (the first part of its objects' paths in the layout dump).</summary>
    public static string CanvasName(UiLayer layer) => layer switch
    {
        UiLayer.MainScreen => "Hud",
        UiLayer.Panels => "Panels",
        UiLayer.ResultPanels => "ResultPanels",
        UiLayer.Notices => "Notices",
        UiLayer.TutorialOverlays => "TutorialOverlays",
        _ => "ExitLayer",
    };

    /// <summary>The layer a canvas sort order belongs to.</summary>
    public static UiLayer Of(int sortOrder)
    {
        var found = UiLayer.MainScreen;
        foreach (var l in BottomToTop) if (sortOrder >= (int)l) found = l;
        return found;
    }
}
