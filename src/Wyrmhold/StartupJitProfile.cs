using System.Runtime;
using Wyrmhold.Game.Art;

namespace Wyrmhold.App;

/// <summary>
/// The methods a start compiles (those without precompiled code, mostly the collections of the game's own value
/// types) are listed in a profile in the start-up cache while they are compiled; the next start compiles them on a
/// background thread before the frame thread asks for them. The runtime checks the profile against the
/// assemblies it was made from and passes over a stale or damaged one; without the cache there is no profile.
/// </summary>
public static class StartupJitProfile
{
    public const string WindowProfile = "window.jitprofile";

    public static void Start(string profile)
    {
        string dir = AssetCache.DefaultDirectory();
        if (dir == null) return;
        try
        {
            Directory.CreateDirectory(dir);
            ProfileOptimization.SetProfileRoot(dir);
            ProfileOptimization.StartProfile(profile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // a start without it
    }
}
