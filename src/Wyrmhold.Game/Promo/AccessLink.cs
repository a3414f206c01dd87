using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Promo;

/// <summary>Opens the address its button's binding passes (through the game's one link opener).</summary>
public class AccessLink : Engine.Scene.Component
{
    /// <summary>
    /// A text that shows the address itself when this desktop could not take it (no program opens addresses), so
    /// the player can still read it and type it; none leaves every text as it is.
    /// </summary>
    public UiLabel showAddressIn;

    public void AccesLinkMethod(string link)
    {
        if (!LinkOpener.Open(Engine, link) && showAddressIn != null) showAddressIn.Text = link;
    }
}
