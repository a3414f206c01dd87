namespace Wyrmhold.Game.QuestLog;

/// <summary>Where the five-item quest list is reached; null until the list exists.</summary>
public static class ManageQuestsStatic
{
    public static ManageQuests manageQuests;
}
