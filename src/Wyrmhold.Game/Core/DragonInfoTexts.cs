namespace Wyrmhold.Game.Core;

/// <summary>The texts of one dragon level's info card, as <see cref="ValueTexts.DragonInfo"/> builds them.</summary>
public readonly record struct DragonInfoTexts(
    string Cost, string Attack, string AttackSpeed, string Level, string Power, string Name);
