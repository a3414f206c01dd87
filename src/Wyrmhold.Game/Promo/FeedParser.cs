using System.Xml;
using Wyrmhold.Engine.Platform;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// Reads a promotion feed: a root element <c>data</c> whose every child node is one game, with the picture
/// address in a child element named after the feed (<c>image</c> or <c>portrait</c>) and the game's address in
/// <c>link</c>. The reader refuses document type declarations (so no entity can expand or reach outside) and
/// resolves nothing. A picture address that is no web address, or a link the desktop may not open, is dropped:
/// the entry stays, so every later entry keeps its place in the gallery.
/// </summary>
public static class FeedParser
{
    /// <summary>More than this many characters in a feed is refused (the fetch caps the bytes as well).</summary>
    public const long MaxCharacters = 1_000_000;
    /// <summary>A feed lists a handful of games; entries past this are ignored.</summary>
    public const int MaxEntries = 64;

    public static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        MaxCharactersInDocument = MaxCharacters,
        IgnoreWhitespace = true,
        IgnoreProcessingInstructions = false,
        CloseInput = false,
    };

    public static MoreGamesXML.MoreGamesData[] Parse(byte[] document, string pictureElement, LinkPolicy links)
    {
        var doc = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        try
        {
            using var stream = new MemoryStream(document, writable: false);
            using var reader = XmlReader.Create(stream, Settings);
            doc.Load(reader);
        }
        catch (XmlException e) { throw new FeedException("the feed is no readable XML: " + e.Message, e); }

        var root = doc.DocumentElement;
        if (root == null || root.Name != "data") throw new FeedException($"the feed's root element is {root?.Name ?? "missing"}, not data");
        int count = Math.Min(root.ChildNodes.Count, MaxEntries);
        var list = new MoreGamesXML.MoreGamesData[count];
        for (int j = 0; j < count; j++)
        {
            var node = root.ChildNodes[j];
            string picture = node[pictureElement]?.InnerText.Trim();
            string link = links.Openable(node["link"]?.InnerText.Trim());
            list[j] = new MoreGamesXML.MoreGamesData
            {
                imageURL = LinkPolicy.IsWebAddress(picture) ? picture : null,
                linkURL = link != null && links.IsAllowed(link) ? link : null,
            };
        }
        return list;
    }
}
