namespace Wyrmhold.Game.QuestLog;

/// <summary>Half the newest dragon's price.</summary>
public sealed class SetQuestRewardOther : QuestRewardBase
{
    protected override double Share => 0.5;
}
