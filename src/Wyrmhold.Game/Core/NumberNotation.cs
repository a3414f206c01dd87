namespace Wyrmhold.Game.Core;

/// <summary>How the game writes big amounts, as the player chose in the settings.</summary>
public enum NumberNotation
{
    /// <summary>The game's own letters: "15,000", "1,500K", "2,300B".</summary>
    Letters = 0,
    /// <summary>Three figures and a power of ten: 15,000 is "1.50e4".</summary>
    Scientific = 1,
    /// <summary>As scientific with the power a multiple of three: 15,000 is "15.0e3".</summary>
    Engineering = 2,
}
