namespace Wyrmhold.Game.Persistence;

/// <summary>The library name the save records are written under; readers ignore it.</summary>
internal static class SaveRecordLibrary
{
    public static readonly string Name = typeof(SaveRecordLibrary).Assembly.FullName;
}
