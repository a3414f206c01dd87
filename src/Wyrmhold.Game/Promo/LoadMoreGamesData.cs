using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// Fills the gallery's picture slots from the more-games feed, slot i from entry i, one download after the other,
/// each on a worker thread; the frame thread only looks, once a frame, whether the download under way is done.
/// Until a slot's picture is there (and whenever its entry is missing or refused) the slot keeps the game's own
/// card. The feed is waited for while it is being read; with no feed the own cards stay.
/// </summary>
public class LoadMoreGamesData : Component
{
    public UiImage[] games = Array.Empty<UiImage>();
    /// <summary>Per slot, what the own card shows on top of its picture (hidden once the feed's picture is in).</summary>
    public GameObject[] covers = Array.Empty<GameObject>();

    private bool[] fromFeed = Array.Empty<bool>();
    private int next;
    private Task<PixelImage> download;
    private bool waiting;

    /// <summary>True when slot <paramref name="i"/> shows the feed's picture (so a press opens the feed's game).</summary>
    public bool ShowsFeedPicture(int i) => i >= 0 && i < fromFeed.Length && fromFeed[i];

    protected override void OnCreated()
    {
        fromFeed = new bool[games.Length];
        next = 0;
        waiting = true;
    }

    protected override void OnUpdate()
    {
        if (waiting)
        {
            if (MoreGamesXML.Reading) return;
            waiting = false;
            if (!MoreGamesXML.xmlLoaded) { next = games.Length; return; }
        }
        if (download != null)
        {
            if (!download.IsCompleted) return;
            Finish(next, download);
            download = null;
            next++;
        }
        var list = MoreGamesXML.moreGamesData;
        while (download == null && next < games.Length)
        {
            string url = list != null && next < list.Length ? list[next].imageURL : null;
            if (url != null) download = FeedPictures.Load(MoreGamesXML.Client, url);
            else next++;
        }
    }

    private void Finish(int slot, Task<PixelImage> done)
    {
        if (done.IsCompletedSuccessfully)
        {
            var image = done.Result;
            var target = games[slot];
            if (target == null) return;
            target.Sprite = new Sprite("MoreGamesPicture" + slot, image, 100f, Vector2.Zero);
            target.PreserveAspect = true;
            target.GameObject.SetActive(true);
            if (slot < covers.Length && covers[slot] != null) covers[slot].SetActive(false);
            fromFeed[slot] = true;
            return;
        }
        var why = done.Exception?.GetBaseException();
        EngineLog.WarnOnce("more-games-picture:" + slot + ":" + why?.Message, "more games: picture " + (slot + 1) + " not shown: " + (why?.Message ?? "cancelled"));
    }
}
