namespace Wyrmhold.Game.QuestLog;

/// <summary>The newest dragon's whole price.</summary>
public sealed class SetQuestRewardVideo : QuestRewardBase
{
    protected override double Share => 1.0;
}
