/*
 * Checks which addresses LinkPolicy lets the game open and how it rewrites phone store links.
 * Openable first turns a store link with an id into the policy's own store prefix plus that id,
 * and IsAllowed then judges the result, so a raw market link is refused under the default prefix
 * although its rewritten form passes.
 */
using Wyrmhold.Engine.Platform;

namespace Wyrmhold.Engine.Tests.Platform;

public class LinkPolicyTests
{
    /// <summary>
    /// A web address needs a host and may hold no space or line break. Null and empty input give
    /// false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/games/a", true)]
    [InlineData("http://127.0.0.1:8080/x?y=1", true)]
    [InlineData("https://play.google.com/store/apps/details?id=com.wyrmhold.game", true)]
    [InlineData("market://details?id=com.wyrmhold.game", false)] // opened as the web page, see below
    [InlineData("market://details?id=", false)]
    [InlineData("market://search?q=x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("data:text/html,hi", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData("--help", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_store_addresses_are_allowed(string url, bool allowed) =>
        Assert.Equal(allowed, new LinkPolicy().IsAllowed(url));

    [Theory]
    [InlineData(null, "market://details?id=com.a", "https://play.google.com/store/apps/details?id=com.a", true)]
    [InlineData("market://details?id=", "market://details?id=com.a", "market://details?id=com.a", true)]
    [InlineData("appstore://app/", "market://details?id=com.a", "appstore://app/com.a", true)]
    [InlineData(null, "market://details?id=", "market://details?id=", false)]
    [InlineData(null, "market://search?q=x", "market://search?q=x", false)]
    [InlineData(null, "javascript:alert(1)", "javascript:alert(1)", false)]
    public void A_phone_store_page_is_opened_under_the_store_prefix(string prefix, string url, string opened, bool allowed)
    {
        var policy = prefix == null ? new LinkPolicy() : new LinkPolicy(prefix);
        Assert.Equal(opened, policy.Openable(url));
        Assert.Equal(allowed, policy.IsAllowed(opened));
    }

    [Fact]
    public void The_store_prefix_is_a_setting()
    {
        var policy = new LinkPolicy("appstore://app/");
        Assert.True(policy.IsAllowed("appstore://app/123"));
        Assert.False(policy.IsAllowed("market://details?id=com.wyrmhold.game"));
        // A blank prefix falls back to the default.
        Assert.Equal(LinkPolicy.DefaultStorePrefix, new LinkPolicy("  ").StorePrefix);
    }
}
