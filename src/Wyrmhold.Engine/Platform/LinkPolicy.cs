namespace Wyrmhold.Engine.Platform;

/// <summary>
/// Which addresses the game may hand to the desktop: web addresses (http and https, with a host) and addresses
/// that start with the store prefix. Everything else (javascript:, file:, data:, a bare path, an address with
/// spaces or control characters) is refused, whoever supplied it.
/// </summary>
public sealed class LinkPolicy
{
    /// <summary>
    /// The store page prefix the rate button puts the application identifier after: the store's web page, which
    /// a desktop browser opens (a phone's market: address has no program on a stock desktop).
    /// </summary>
    public const string DefaultStorePrefix = "https://play.google.com/store/apps/details?id=";
    /// <summary>The phone form of a store page, as feeds may still send it.</summary>
    public const string PhoneStorePrefix = "market://details?id=";
    public const int MaxLength = 2048;

    public string StorePrefix { get; }

    public LinkPolicy(string storePrefix = DefaultStorePrefix)
    {
        StorePrefix = string.IsNullOrWhiteSpace(storePrefix) ? DefaultStorePrefix : storePrefix;
    }

    /// <summary>True for an address the desktop may open.</summary>
    public bool IsAllowed(string url) => IsWebAddress(url) || IsStoreAddress(url);

    /// <summary>An absolute http or https address with a host and nothing a program could misread.</summary>
    public static bool IsWebAddress(string url)
    {
        if (!IsPlainText(url)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>
    /// The address to open for <paramref name="url"/>: a phone store page becomes the same page under the store
    /// prefix (the web page by default); every other address is itself.
    /// </summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(url))]
    public string? Openable(string? url)
    {
        if (url == null || StorePrefix == PhoneStorePrefix || url.Length <= PhoneStorePrefix.Length
            || !url.StartsWith(PhoneStorePrefix, StringComparison.Ordinal)) return url;
        return StorePrefix + url[PhoneStorePrefix.Length..];
    }

    /// <summary>The store prefix followed by something (an application identifier).</summary>
    public bool IsStoreAddress(string url) =>
        IsPlainText(url) && url.Length > StorePrefix.Length && url.StartsWith(StorePrefix, StringComparison.Ordinal);

    // A single printable token: no spaces, no control characters, not an option, not absurdly long.
    private static bool IsPlainText(string url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength || url[0] == '-') return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>The scheme of an address for log lines ("market", "https"), or "?" when it has none.</summary>
    public static string SchemeOf(string url)
    {
        if (string.IsNullOrEmpty(url)) return "?";
        int colon = url.IndexOf(':');
        return colon > 0 && colon < 20 ? url[..colon].ToLowerInvariant() : "?";
    }
}
