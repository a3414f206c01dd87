namespace Wyrmhold.Game.QuestLog;

/// <summary>A third of the newest dragon's price.</summary>
public sealed class SetQuestReward : QuestRewardBase
{
    protected override double Share => 1.0 / 3.0;
}
