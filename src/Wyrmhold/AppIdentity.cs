namespace Wyrmhold.App;

/// <summary>
/// What the application calls itself. The engine knows none of this: the app hands it over at start (the data
/// folder's name, the log's prefix, the identifier the platform services report).
/// </summary>
internal static class AppIdentity
{
    /// <summary>Short lower-case name: the data folder under the user's data home, the log prefix, error lines.</summary>
    public const string Name = "wyrmhold";

    /// <summary>The application identifier, in reverse domain form.</summary>
    public const string Id = "com.wyrmhold.game";

    /// <summary>The name shown to the player (window title, --version).</summary>
    public const string Title = "Wyrmhold";
}
