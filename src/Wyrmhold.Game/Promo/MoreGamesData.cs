namespace Wyrmhold.Game.Promo;

public partial class MoreGamesXML
{
    /// <summary>One game of a promotion feed: the address of its picture and the address that opens it (none when missing or refused).</summary>
    public sealed class MoreGamesData
    {
        public string imageURL;
        public string linkURL;
    }
}
