namespace Wyrmhold.Game.Scenes;

/// <summary>
/// Marks a static that <see cref="GameStatics.Reset"/> leaves alone on purpose: it holds nothing of one game
/// (pictures painted once per process, a cache keyed on what it was made from, a scratch list emptied after
/// every use). Every other mutable static of the game is reset there, and a test holds both to it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, AllowMultiple = false)]
public sealed class SurvivesNewGameAttribute : Attribute
{
    /// <summary>Why a new game may start with the value the last one left.</summary>
    public string Reason { get; }

    public SurvivesNewGameAttribute(string reason) => Reason = reason;
}
