namespace Wyrmhold.Game.Combat;

/// <summary>What an enemy on the path is: its kind, walking speed, health left and coin value.</summary>
[Serializable]
public class EnemyClass
{
    public const string BasicEnemy = "BasicEnemy", MiniBoss = "MiniBoss", Boss = "Boss";

    public string type = BasicEnemy;
    /// <summary>World units per second.</summary>
    public float speed;
    public double hp;
    /// <summary>Coins paid on death, before truncation and the multiplier.</summary>
    public double value;
}
