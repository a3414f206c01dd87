using System.Diagnostics;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.App;

/// <summary>
/// Opens an address in the desktop's browser. Only http, https and the store scheme are handed over, and the
/// address goes to xdg-open as one argument (never through a shell).
/// </summary>
public static class UrlOpener
{
    private static readonly string[] AllowedSchemes = { "http", "https", "market" };

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && Array.IndexOf(AllowedSchemes, uri.Scheme.ToLowerInvariant()) >= 0;

    public static bool Open(string url)
    {
        if (!IsAllowed(url)) { EngineLog.Warn($"refused to open the address {url}"); return false; }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            EngineLog.WarnOnce("xdg-open", $"cannot open addresses on this desktop: {e.Message}");
            return false;
        }
    }
}
