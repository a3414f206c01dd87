using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

// The board's total power: the shown power of every dragon on the board, counted once a second.
public partial class GameMaster
{
    /// <summary>Tag of the dragons standing on the board.</summary>
    public const string DragonTag = "Player";

    private readonly List<GameObject> dragonsFound = new();
    private double shownTotalPower = -1;

    /// <summary>The sum last counted.</summary>
    public double TotalPower { get; private set; }
    private int powerShownIn = -1;

    public void GetTotalPower()
    {
        if (Scene == null) return;
        double total = 0;
        Scene.FindAllWithTag(DragonTag, dragonsFound);
        foreach (var dragon in dragonsFound)
        {
            var behaviour = dragon.GetComponent<DragonBehaviour>();
            if (behaviour != null) total += DragonStats.ShownPower(behaviour.damage);
        }
        dragonsFound.Clear();
        TotalPower = total;
        // The texts are rewritten only when the sum changed, so a steady board allocates nothing.
        if (total == shownTotalPower && powerShownIn == this.NotationVersion || totalPowerText == null) return;
        shownTotalPower = total;
        powerShownIn = this.NotationVersion;
        totalPowerText.Text = Format.FormatPowerNumber(total, out string suffix, this.Notation);
        if (powerMultiplier == null) return;
        powerMultiplier.Text = suffix;
        // A number with a suffix stands against it ("1,250,000K"); one without sits in the middle of its room.
        totalPowerText.Align = suffix.Length > 0 ? TextAlign.Right : TextAlign.Center;
    }
}
