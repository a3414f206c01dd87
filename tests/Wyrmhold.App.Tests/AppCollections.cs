namespace Wyrmhold.App.Tests;

/// <summary>
/// The tests that start the real app run in three groups that go on beside each other (and beside the game's
/// own tests, which run in their own process): each group runs its tests one at a time.
/// </summary>
/// <remarks>
/// Everything that opens a window shares one group: <c>xvfb-run -a</c> picks its display number by looking for a
/// free one, and two of them starting at once can pick the same. The kill test is a group of its own because it is
/// the longest; the other headless runs share the third.
/// </remarks>
public static class AppCollections
{
    public const string Windows = "App windows";
    public const string Kills = "App kills";
    public const string Headless = "App headless runs";
}
