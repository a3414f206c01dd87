using System.Runtime.CompilerServices;
using Wyrmhold.Game.Art;

namespace Wyrmhold.App.Tests;

internal static class NoPlayerCache
{
    /// <summary>
    /// The tests never read or write the player's start-up cache (nor do the apps they start, which inherit the
    /// setting); the cache's own tests name a folder of their own.
    /// </summary>
    [ModuleInitializer]
    internal static void SwitchOff() => Environment.SetEnvironmentVariable(Wyrmhold.Game.Art.AssetCache.SwitchVariable, "off");
}
