using System.Text;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Game.Promo;

namespace Wyrmhold.Game.Tests.Promo;

public class FeedReadingTests
{
    private static readonly LinkPolicy Links = new();

    /// <summary>
    /// The time limit of every case that is not about the limit: only an overall bound, generous enough that a
    /// busy machine never reaches it before the answer the case is about.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_good_feed_gives_one_entry_per_child_node_and_drops_addresses_that_may_not_be_opened()
    {
        using var server = FeedSamples.Serve();
        using var http = new FeedClient(Generous);
        var games = await MoreGamesXML.ReadFeed(http, server.Url(MoreGamesXML.MoreGamesFile), MoreGamesXML.MoreGamesPicture, Links);

        Assert.Equal(6, games.Length);
        Assert.Equal((server.Url("pic/a.png"), "https://example.com/games/a"), (games[0].imageURL, games[0].linkURL));
        // The editor's comment is an entry too, with neither picture nor link.
        Assert.Equal((null, null), (games[1].imageURL, games[1].linkURL));
        Assert.Equal((server.Url("pic/b.png"), null), (games[2].imageURL, games[2].linkURL));
        // Any element name is an entry; a phone store page becomes the store's web page.
        Assert.Equal((server.Url("pic/c.png"), LinkPolicy.DefaultStorePrefix + "com.example.c"), (games[3].imageURL, games[3].linkURL));
        // A file picture and a javascript: or file: link are dropped, the entry keeps its place.
        Assert.Equal((null, null), (games[4].imageURL, games[4].linkURL));
        Assert.Equal((server.Url("pic/notpng.png"), null), (games[5].imageURL, games[5].linkURL));

        var portraits = await MoreGamesXML.ReadFeed(http, server.Url(MoreGamesXML.InterstitialGamesFile), MoreGamesXML.InterstitialPicture, Links);
        Assert.Equal(server.Url("pic/a.png"), portraits[0].imageURL);
    }

    public static TheoryData<string, string> RefusedFeeds => new()
    {
        { "bomb.xml", "DTD" },
        { "external.xml", "DTD" },
        { "huge.xml", "bytes" },
        { "huge-chunked.xml", "bytes" },
        { "slow.xml", "did not answer" },
        { "loop.xml", "302" },
        { "missing.xml", "404" },
        { "html.xml", "no readable XML" },
        { "wrong-root.xml", "not data" },
    };

    [Theory]
    [MemberData(nameof(RefusedFeeds))]
    public async Task Hostile_or_broken_feeds_are_refused_with_a_reason(string path, string reason)
    {
        using var server = FeedSamples.Serve();
        server.Add("bomb.xml", FeedSamples.EntityBomb)
            .Add("external.xml", FeedSamples.ExternalEntity)
            .Add("huge.xml", new FeedServer.Answer(Encoding.UTF8.GetBytes("<data>" + new string('x', 1024 * 1024) + "</data>")))
            .Add("huge-chunked.xml", new FeedServer.Answer(new byte[64 * 1024], Chunked: true, Repeat: 64))
            .Add("slow.xml", FeedServer.Silent)
            .Add("loop.xml", new FeedServer.Answer(Array.Empty<byte>(), Status: 302, Location: server.Url("loop.xml")))
            .Add("html.xml", "<html><body>oops")
            .Add("wrong-root.xml", "<games><game/></games>");
        // A short time limit for the silent host only (nothing else can end that request); the others must fail for
        // their own reason, however busy the machine.
        using var http = new FeedClient(path == "slow.xml" ? TimeSpan.FromSeconds(1) : Generous);

        var e = await Assert.ThrowsAsync<FeedException>(() => MoreGamesXML.ReadFeed(http, server.Url(path), "image", Links));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public async Task A_redirect_to_another_good_address_is_followed()
    {
        using var server = FeedSamples.Serve();
        server.Add("moved.xml", new FeedServer.Answer(Array.Empty<byte>(), Status: 301, Location: server.Url(MoreGamesXML.MoreGamesFile)));
        using var http = new FeedClient(Generous);
        var games = await MoreGamesXML.ReadFeed(http, server.Url("moved.xml"), "image", Links);
        Assert.Equal(6, games.Length);
    }

    [Theory]
    [InlineData("pic/a.png", null)]
    [InlineData("pic/notpng.png", "not a PNG")]
    [InlineData("pic/enormous.png", "30000 x 30000")]
    [InlineData("pic/huge.png", "bytes")]
    [InlineData("pic/deep.png", "2048 x 2048 pixels, 16-bit) needs")]
    public async Task Pictures_are_decoded_within_their_caps(string path, string refusal)
    {
        using var server = FeedSamples.Serve();
        using var http = new FeedClient(Generous);
        var load = FeedPictures.Load(http, server.Url(path));
        if (refusal == null)
        {
            var image = await load;
            Assert.Equal((64, 32), (image.Width, image.Height));
            Assert.Equal(new Rgba(1, 0, 0, 1), image.GetPixel(10, 10));
            return;
        }
        var e = await Assert.ThrowsAsync<FeedException>(() => load);
        Assert.Contains(refusal, e.Message);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/feed.xml")]
    public async Task Only_web_addresses_are_fetched(string url)
    {
        using var http = new FeedClient(TimeSpan.FromSeconds(1));
        var e = await Assert.ThrowsAsync<FeedException>(() => http.GetAsync(url, 1000));
        Assert.Contains("not a web address", e.Message);
    }
}
