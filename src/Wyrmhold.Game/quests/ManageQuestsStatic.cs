namespace Wyrmhold.Game;

/// <summary>Where the five-item quest list is reached; null until the list exists.</summary>
public static class ManageQuestsStatic
{
    public static ManageQuests manageQuests;
}
