/*
 * Gives the partial method CreateQuests its body; without one, C# drops calls to it.
 */
namespace Wyrmhold.Game;

public partial class GameMaster
{
    partial void CreateQuests() => Quests.CreateQuests();
}
