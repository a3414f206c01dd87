/*
 * Answers the periodic save by passing it to Save.
 */
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

public partial class LoadSlotsGraphics : IPeriodicSave
{
    public void SaveAsOnLeave() => Save();
}
