using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Ads;

/// <summary>One house advertisement: a game of ours with its picture, its lines and where it is found.</summary>
public sealed class HouseAdCard
{
    public string Title;
    public string Tagline;
    /// <summary>The address the card opens (through the link opener, which takes only web and store addresses).</summary>
    public string Link;
    public Sprite Picture;
    public Rgba Background = new(0.12f, 0.1f, 0.22f, 1f);
}

/// <summary>Where the house advertisements come from. An empty list means the source has nothing now.</summary>
public interface IHouseAdCardSource
{
    IReadOnlyList<HouseAdCard> Cards { get; }
}

/// <summary>A fixed list of cards.</summary>
public sealed class FixedHouseAdCards(IReadOnlyList<HouseAdCard> cards) : IHouseAdCardSource
{
    public IReadOnlyList<HouseAdCard> Cards { get; } = cards;
}

/// <summary>The first source's cards while it has any (the games feed), else the second's (the painted cards).</summary>
public sealed class FirstWithCards(IHouseAdCardSource first, IHouseAdCardSource fallback) : IHouseAdCardSource
{
    public IReadOnlyList<HouseAdCard> Cards
    {
        get
        {
            var cards = first?.Cards;
            return cards != null && cards.Count > 0 ? cards : fallback?.Cards ?? Array.Empty<HouseAdCard>();
        }
    }
}
