using System.Globalization;
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// How the built-in player handles dragons and coins, like a simple person: claim what is offered, merge equal
/// dragons, quick-buy when the coins reach the offer, sell the weakest dragon when the board is full, and now and
/// then buy the best coin offer in the shop. It reads the screen (badges, price and coin texts) and acts with taps
/// and drags only.
/// </summary>
public static class AutoPlayEconomy
{
    public static void Teach(AutoPlayer player)
    {
        player.Add(new PressWhenShown(WelcomePanelBuilder.ClaimName, DiscoveryPanelBuilder.CloseName, MainScreenButtons.FreeDragonCloseName,
            DragonTreeBuilder.CloseName));
        player.Add(new MergePairs());
        player.Add(new QuickBuyWhenAffordable());
        player.Add(new DiamondShopVisit());
        player.Add(new ShopBestCoinOffer());
        player.Add(new SellWeakestWhenFull());
    }

    /// <summary>Reads an amount as the game writes it ("12,800", "1,500K").</summary>
    public static double ParseAmount(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return double.NaN;
        text = text.Trim();
        const string suffixes = "KMBTQWXYZ";
        double scale = 1;
        int k = suffixes.IndexOf(text[^1]);
        if (k >= 0) { scale = Math.Pow(1000, k + 1); text = text[..^1]; }
        var digits = new string(text.Where(char.IsDigit).ToArray());
        return double.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v * scale : double.NaN;
    }

    /// <summary>A board slot as the player sees it: shown, with or without a dragon, and its badge's level.</summary>
    internal readonly record struct SeenSlot(int Index, GameObject Slot, GameObject Dragon, int Level);

    /// <summary>The board as shown, read once a frame however many behaviours look at it.</summary>
    internal static List<SeenSlot> SeeBoard(AutoPlayer p)
    {
        long frame = p.Engine.Clock.Frame;
        if (p.boardSeenAt == frame && p.boardSeen != null) return p.boardSeen;
        var seen = new List<SeenSlot>();
        for (int i = 0; i < BoardSlots.Count; i++)
        {
            var s = p.Context?.Board.Slot(i);
            if (s == null || !s.ActiveInHierarchy) continue;
            var badge = s.ChildCount > 0 ? s.GetChild(0) : null;
            var dragon = s.ChildCount > 1 ? s.GetChild(1) : null;
            int level = 0;
            if (badge != null && badge.ActiveSelf && dragon != null)
                int.TryParse(BoardSlots.BadgeText(s)?.Text, NumberStyles.None, CultureInfo.InvariantCulture, out level);
            seen.Add(new SeenSlot(i, s, level > 0 ? dragon : null, level));
        }
        (p.boardSeenAt, p.boardSeen) = (frame, seen);
        return seen;
    }

    internal static double Coins(AutoPlayer p) => ParseAmount(p.Text("MoneyText"));

    /// <summary>The dragon level a shop price stands for (prices double from 100 at level 1), 0 for none.</summary>
    public static int LevelCosting(double price) =>
        double.IsNaN(price) || price < DragonsDataBase.dragonPrice[0] ? 0 : (int)Math.Round(Math.Log2(price / DragonsDataBase.dragonPrice[0])) + 1;

    /// <summary>Whether a dragon of <paramref name="level"/> is worth the board's last free place.</summary>
    internal static bool WorthThePlace(IReadOnlyList<SeenSlot> board, int level)
    {
        int weakest = int.MaxValue;
        foreach (var s in board)
        {
            if (s.Dragon == null) continue;
            if (s.Level == level && level < MergePairs.TopLevel) return true;
            weakest = Math.Min(weakest, s.Level);
        }
        return weakest == int.MaxValue || level >= weakest;
    }

    /// <summary>
    /// The dragon to sell on a full board with no pair to merge, when a dragon of <paramref name="offered"/> level
    /// could take its place: the weakest, latest slot first; never one of the top level nor the board's only
    /// dragon of its highest level. Null when nothing should be sold.
    /// </summary>
    internal static SeenSlot? ToSell(IReadOnlyList<SeenSlot> board, int offered)
    {
        if (board.Count == 0 || board.Any(s => s.Dragon == null)) return null;
        var mergeable = board.Where(s => s.Level < MergePairs.TopLevel).GroupBy(s => s.Level);
        if (mergeable.Any(g => g.Count() > 1)) return null;
        int highest = board.Max(s => s.Level);
        bool onlyHighest = board.Count(s => s.Level == highest) == 1;
        SeenSlot? pick = null;
        foreach (var s in board.OrderBy(s => s.Level).ThenByDescending(s => s.Index))
        {
            if (s.Level >= MergePairs.TopLevel || (onlyHighest && s.Level == highest)) continue;
            pick = s;
            break;
        }
        return pick != null && offered >= pick.Value.Level ? pick : null;
    }

    internal static double Diamonds(AutoPlayer p) => ParseAmount(p.Text("DiamondText"));
}

/// <summary>Presses the one button of a panel that offers something or tells of a new dragon.</summary>
public sealed class PressWhenShown : IAutoPlayBehaviour
{
    private readonly string[] names;
    public PressWhenShown(params string[] names) { this.names = names; }

    public bool TryAct(AutoPlayer p)
    {
        foreach (var n in names)
            if (p.Pressable(n) != null && p.Tap(n)) return true;
        return false;
    }
}

/// <summary>Drags a dragon onto another of the same level, the lowest such level first.</summary>
public sealed class MergePairs : IAutoPlayBehaviour
{
    public const int TopLevel = 48;

    public bool TryAct(AutoPlayer p)
    {
        if (p.Shown(ShopSceneBuilder.ShopWindowName) != null) return false;
        // The lowest level with two dragons below the top, and of it the two in the first slots: the later one
        // goes onto the earlier one. (Asked every few frames: a sort of the board, not a query; the board seen is
        // shared by the behaviours of the frame, so this sorts its own list.)
        var board = new List<AutoPlayEconomy.SeenSlot>(AutoPlayEconomy.SeeBoard(p).Count);
        foreach (var s in AutoPlayEconomy.SeeBoard(p)) if (s.Dragon != null && s.Level < TopLevel) board.Add(s);
        board.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Index.CompareTo(b.Index));
        for (int i = 0; i + 1 < board.Count; i++)
        {
            if (board[i].Level != board[i + 1].Level) continue;
            var from = board[i + 1].Dragon;
            return p.Drag(from, p.ScreenPointOf(from), board[i].Slot.Transform.Position);
        }
        return false;
    }
}

/// <summary>
/// Presses the quick buy when the coins shown reach its price and a slot is free. With only one slot left it
/// buys only a dragon that is worth the place: one that pairs with a dragon on the board or is no weaker than
/// the weakest there (else it waits for the offer to grow with the coins).
/// </summary>
public sealed class QuickBuyWhenAffordable : IAutoPlayBehaviour
{
    public bool TryAct(AutoPlayer p)
    {
        if (p.Pressable(MainScreenButtons.QuickBuyName) == null) return false;
        var board = AutoPlayEconomy.SeeBoard(p);
        int free = board.Count(s => s.Dragon == null);
        if (free == 0) return false;
        double cost = AutoPlayEconomy.ParseAmount(p.Text(MainScreenButtons.QuickBuyName + "Cost"));
        double coins = AutoPlayEconomy.Coins(p);
        if (!(coins >= cost)) return false;
        if (free == 1 && !AutoPlayEconomy.WorthThePlace(board, AutoPlayEconomy.LevelCosting(cost))) return false;
        return p.Tap(MainScreenButtons.QuickBuyName);
    }
}

/// <summary>
/// With every slot taken and nothing to merge, sells the weakest dragon to make room, when the dragon the quick
/// buy offers is at least as strong (so the place is filled with better). It never sells a dragon of the top
/// level, nor the only dragon of the board's highest level.
/// </summary>
public sealed class SellWeakestWhenFull : IAutoPlayBehaviour
{
    public bool TryAct(AutoPlayer p)
    {
        var board = AutoPlayEconomy.SeeBoard(p);
        var sell = p.Context?.Board.Slot(DragDropMerge.SellSpot);
        var weakest = AutoPlayEconomy.ToSell(board, AutoPlayEconomy.LevelCosting(AutoPlayEconomy.ParseAmount(p.Text(MainScreenButtons.QuickBuyName + "Cost"))));
        return weakest != null && sell != null && p.Drag(weakest.Value.Dragon, p.ScreenPointOf(weakest.Value.Dragon), sell.Transform.Position);
    }
}

/// <summary>
/// Every little while opens the shop, buys the strongest dragon among the cards in view that it can have (for
/// coins when better than the quick-buy offer, for spare diamonds, or for an advertisement), and closes the shop again. A shop left open (the quick buy
/// opens it when the coins are short) is closed once it has come to rest.
/// </summary>
public sealed class ShopBestCoinOffer : IAutoPlayBehaviour
{
    /// <summary>Real seconds between two visits to the shop.</summary>
    public const float VisitEvery = 20f;
    private double nextVisit = VisitEvery;
    // Only its settling is waited for: a shop that does not open is simply looked for again at the next visit.
    private readonly PanelOpening opening = new();
    private bool shopping;

    public bool TryAct(AutoPlayer p)
    {
        double now = p.Engine.Clock.RealTime;
        var window = p.Shown(ShopSceneBuilder.ShopWindowName);
        if (window == null)
        {
            opening.Tapped(now);
            if (shopping || now < nextVisit) return false;
            nextVisit = now + VisitEvery;
            if (!AutoPlayEconomy.SeeBoard(p).Any(s => s.Dragon == null)) return false;
            shopping = p.Tap(ShopSceneBuilder.ShopButtonName);
            return shopping;
        }
        if (opening.Check(now, shown: true) == PanelOpening.State.Settling) return true;
        if (shopping)
        {
            shopping = false;
            var best = BestCard(p);
            if (best != null && p.Tap(best)) return true;
        }
        return p.Tap(ShopSceneBuilder.ShopCloseName);
    }

    /// <summary>
    /// The press that buys the strongest dragon in view: a coin card it can pay for (stronger than the quick buy's
    /// offer), a diamond price that leaves the diamond reserve, or an advertisement's free dragon.
    /// </summary>
    private static GameObject BestCard(AutoPlayer p)
    {
        double coins = AutoPlayEconomy.Coins(p), diamonds = AutoPlayEconomy.Diamonds(p);
        double bestPrice = AutoPlayEconomy.ParseAmount(p.Text(MainScreenButtons.QuickBuyName + "Cost"));
        int bestLevel = AutoPlayEconomy.LevelCosting(bestPrice);
        GameObject best = null;
        for (int level = 1; level <= ShopSceneBuilder.ShopLevels; level++)
        {
            var card = p.Shown("ShopItem" + level);
            if (card == null) continue;
            GameObject press = null;
            if (p.Shown($"ShopItem{level}Coins") != null)
            {
                double price = AutoPlayEconomy.ParseAmount(p.Text($"ShopItem{level}CoinsText"));
                if (price <= coins && price > bestPrice && p.Reachable(card)) { press = card; bestPrice = price; }
            }
            else if (p.Pressable($"ShopItem{level}Diamonds") is { } gems)
            {
                double price = AutoPlayEconomy.ParseAmount(p.Text($"ShopItem{level}DiamondsText"));
                if (price <= diamonds - DiamondShopVisit.Reserve && p.Reachable(gems.GameObject)) press = gems.GameObject;
            }
            else if (p.Pressable($"ShopItem{level}Ad") is { } ad && p.Reachable(ad.GameObject)) press = ad.GameObject;
            if (press != null && level >= bestLevel) { best = press; bestLevel = level; }
        }
        return best;
    }
}
