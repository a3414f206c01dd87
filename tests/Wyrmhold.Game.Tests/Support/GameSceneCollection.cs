namespace Wyrmhold.Game.Tests.Support;

/// <summary>The game keeps its single instances in static fields, so tests that build the game scene run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
