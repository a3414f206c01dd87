using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// The path of the enemies: the children of its object, in child order, from the portal to the eggs. The scene's
/// context keeps it (<see cref="SceneContext.wavePoints"/>).
/// </summary>
public sealed class WavePointsRef : Component
{
    protected override void OnCreated()
    {
        var points = new GameObject[GameObject.ChildCount];
        for (int i = 0; i < points.Length; i++) points[i] = GameObject.GetChild(i);
        if (this.Context is { } ctx) ctx.wavePoints = points;
    }
}
