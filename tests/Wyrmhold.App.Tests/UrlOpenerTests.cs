/*
 * Checks how UrlOpener hands an address to the desktop's opener program, and what callers see when
 * an address is refused or the program fails. One test only builds the start info. The other uses
 * openers that cannot succeed and reads the outcome from the returned task, the bool and the lines
 * collected from EngineLog.
 */
using Wyrmhold.App;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.App.Tests;

public class UrlOpenerTests
{
    [Fact]
    public void The_address_is_the_openers_only_argument_and_no_shell_is_involved()
    {
        // A shell would act on the &, $() and ; in this address; as one ArgumentList entry it must
        // stay unchanged.
        var psi = new UrlOpener(new LinkPolicy()).StartInfo("https://example.com/a?b=1&c=$(reboot);x");
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(new[] { "https://example.com/a?b=1&c=$(reboot);x" }, psi.ArgumentList);
    }

    [Fact]
    public async Task Refused_addresses_start_nothing_and_a_desktop_without_a_handler_says_so_once()
    {
        var lines = new List<string>();
        // The count below takes the same lock, as log lines may come from another thread.
        void Log(string l) { lock (lines) lines.Add(l); }
        EngineLog.Logged += Log;
        try
        {
            // "false" stands in for an opener that finds no program for the address.
            var opener = new UrlOpener(new LinkPolicy(LinkPolicy.PhoneStorePrefix), "false");
            Assert.Null(opener.OpenAndWatch("file:///etc/passwd"));
            Assert.Null(opener.OpenAndWatch("javascript:alert(1)"));
            var first = opener.OpenAndWatch("market://details?id=com.wyrmhold.test-" + Guid.NewGuid().ToString("N"));
            Assert.NotNull(first);
            await first;
            var second = opener.OpenAndWatch("market://details?id=com.wyrmhold.other");
            await second;
            lock (lines) Assert.Single(lines, l => l.Contains("no program for market addresses"));

            var missing = new UrlOpener(new LinkPolicy(), "/nonexistent/xdg-open");
            Assert.False(missing.Open("https://example.com/"));
        }
        finally { EngineLog.Logged -= Log; }
    }
}
