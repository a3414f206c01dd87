using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Combat;

/// <summary>The path of the enemies: the children of its object, in child order, from the portal to the eggs.</summary>
public sealed class WavePointsRef : Component
{
    public static GameObject[] wavePoints = Array.Empty<GameObject>();

    protected override void OnCreated()
    {
        var points = new GameObject[GameObject.ChildCount];
        for (int i = 0; i < points.Length; i++) points[i] = GameObject.GetChild(i);
        wavePoints = points;
    }
}
