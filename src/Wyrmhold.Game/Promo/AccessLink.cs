namespace Wyrmhold.Game.Promo;

/// <summary>Opens the address its button's binding passes (through the game's one link opener).</summary>
public class AccessLink : Engine.Scene.Component
{
    public void AccesLinkMethod(string link) => LinkOpener.Open(Engine, link);
}
