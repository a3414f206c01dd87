namespace Wyrmhold.App.Tests;

/// <summary>
/// The tests that start the real app run in groups that go on beside each other (and beside the game's own tests,
/// which run in their own process): each group runs its tests one at a time.
/// </summary>
/// <remarks>
/// A window test gets a virtual display of its own (<c>AppRunner.StartDisplay</c>: the X server picks a free number
/// itself), so the window groups run beside each other too. The kill test is a group of its own because it is long;
/// the other headless runs share one.
/// </remarks>
public static class AppCollections
{
    public const string Windows = "App windows";
    public const string StartSignals = "App start signals";
    public const string DisplayEvents = "App display events";
    public const string Kills = "App kills";
    public const string Headless = "App headless runs";
}
