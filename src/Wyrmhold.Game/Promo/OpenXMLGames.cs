using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Promo;

/// <summary>Opens a game of the more-games feed (reporting which one to the analytics points first).</summary>
public class OpenXMLGames : Engine.Scene.Component
{
    public void OpenPersonalAdGame(int index)
    {
        if (this.Context?.Analytics is { } analytics) analytics.SendMoreGamesOpen(index);
        var list = MoreGamesXML.xmlLoaded ? MoreGamesXML.moreGamesData : null;
        if (list == null || index < 0 || index >= list.Length) return;
        string link = list[index].linkURL;
        if (link != null) LinkOpener.Open(Engine, link);
    }
}
