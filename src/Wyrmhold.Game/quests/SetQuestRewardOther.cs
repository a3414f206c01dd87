namespace Wyrmhold.Game;

/// <summary>Half the newest dragon's price.</summary>
public sealed class SetQuestRewardOther : QuestRewardBase
{
    protected override double Share => 0.5;
}
