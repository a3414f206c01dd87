namespace Wyrmhold.Game.Tests.Support;

/// <summary>
/// Tests that build the game scene run one at a time, and not beside any other test, on purpose.
/// </summary>
/// <remarks>
/// The game keeps its single instances and shared flags in static fields (the game master, the sound manager,
/// the drag flag, the save directory, the upgrade progress: see <c>GameStatics</c>). Statics are per process, so
/// two games built at once in this process would share them and play into each other. <c>GameStatics.Reset</c>
/// before every game makes games that follow each other independent (GameStaticsTests guards that), but it cannot
/// separate games that run at the same time; and the save-file tests point the same static directory elsewhere.
/// Letting the runner choose needs those statics moved onto the scene or the engine first.
/// </remarks>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
