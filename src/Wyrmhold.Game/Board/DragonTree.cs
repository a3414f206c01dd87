using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>
/// The dragon tree: a book of eight pages with bookmarks and one entry per dragon level. Discovered entries show
/// the dragon in colour with its name; the others stay dark under a lock. Entries only ever get discovered, and
/// the book is rebuilt from the discovery mark every time it starts, so it keeps no state of its own.
/// </summary>
public partial class DragonTree : Component
{
    public const string NORMAL_ANIMATION = "Dragontree_page";
    public const string REVERSED_ANIMATION = "Dragontree_pageReverse";
    /// <summary>Real seconds the bookmarks rest after one is pressed, so a flip is never cut short.</summary>
    public const float BookmarkRest = 1f;

    private SceneContext ctx;

    public GameObject[] dragons = new GameObject[48];
    public GameObject[] pages = new GameObject[8];
    public GameObject[] bookmarks = new GameObject[8];
    public GameObject currentPage, currentBookmark;
    public GameObject pageToSet, bookmarkToSet;
    /// <summary>The canvas that holds the book (hidden while the space key is held).</summary>
    public Canvas holder;

    private enum Flip { None, Normal, Reversed }
    private Flip flip;

    protected override void OnCreated()
    {
        ctx = this.Context;
        var instance = ctx?.DragonTree;
        if (instance != null && instance != this && instance.GameObject != null && instance.GameObject.Scene == Scene)
        {
            Destroy(GameObject);
            return;
        }
        if (ctx != null) ctx.DragonTree = this;
    }

    protected override void OnDestroyed()
    {
        if (ctx != null && ctx.DragonTree == this) ctx.DragonTree = null;
    }

    protected override void OnFirstUpdate() => UpdateBookBetweenPlays();

    protected override void OnUpdate()
    {
        if (holder != null) holder.Enabled = !Engine.SpaceHeld;
    }

    /// <summary>Marks the entry of the newest discovered dragon.</summary>
    public void UpdateBook()
    {
        var gm = this.gameMaster;
        if (gm != null) UpdateBook(gm.lastDragonDiscovered);
    }

    public void UpdateBook(int index)
    {
        if (index < 0 || index >= dragons.Length || dragons[index] == null) return;
        var entry = dragons[index];
        var img = entry.GetComponent<UiImage>();
        var dark = entry.GetComponent<ChangeColorDragon>();
        if (dark != null) dark.ChangeColor();
        else if (img != null) img.Colour = Rgba.White;
        var name = entry.GetComponentInChildren<UiLabel>(true);
        if (name != null) name.Text = DragonsDataBase.dragonName[index];
        var parent = entry.Parent;
        if (parent != null)
        {
            if (parent.ChildCount > 0) parent.GetChild(parent.ChildCount - 1).SetActive(false);
            var button = parent.GetComponent<UiButton>();
            if (button != null) button.Interactable = true;
        }
    }

    /// <summary>Marks entries 1 to lastDragonDiscovered (entry 0 stays as the book was made).</summary>
    public void UpdateBookBetweenPlays()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        for (int i = 1; i <= gm.lastDragonDiscovered; i++) UpdateBook(i);
    }

    /// <summary>Whether the entry of a level index shows as discovered.</summary>
    public bool IsDiscovered(int index)
    {
        var parent = dragons[index]?.Parent;
        return parent != null && parent.ChildCount > 0 && !parent.GetChild(parent.ChildCount - 1).ActiveSelf;
    }

    public int CurrentPageIndex => Array.IndexOf(pages, currentPage);

    public void ChangeTo(int nextPageIndex)
    {
        if (nextPageIndex < 0 || nextPageIndex >= pages.Length) return;
        int c = CurrentPageIndex;
        if (nextPageIndex < c) NormalFlip(nextPageIndex);
        else ReversedFlip(nextPageIndex);
    }

    /// <summary>
    /// The star: to the last page, turning the way the bookmarks would (the last page lies ahead, so from every
    /// other page this is a forward turn). A backward turn there left the folded page posed shut over the book.
    /// </summary>
    public void ChangePageToFire() => ChangeTo(pages.Length - 1);

    private void NormalFlip(int p)
    {
        var page = pages[p];
        if (page == currentPage || flip != Flip.None) return;
        flip = Flip.Normal;
        pageToSet = page;
        page.SetActive(true);
        bookmarks[p]?.SetActive(true);
        if (currentBookmark != null && currentBookmark != bookmarks[p]) currentBookmark.SetActive(false);
        currentBookmark = bookmarks[p];
        var anim = currentPage?.GetComponent<Animator>();
        if (anim != null) anim.Play(NORMAL_ANIMATION, 0f);
        else changePage();
    }

    private void ReversedFlip(int p)
    {
        var page = pages[p];
        if (page == currentPage || flip != Flip.None) return;
        flip = Flip.Reversed;
        pageToSet = page;
        bookmarkToSet = bookmarks[p];
        page.SetActive(true);
        var anim = page.GetComponent<Animator>();
        if (anim != null) anim.Play(REVERSED_ANIMATION, 0f);
        else changePageReversed();
    }

    /// <summary>End of the normal page animation.</summary>
    public void changePage()
    {
        if (flip != Flip.Normal) return;
        flip = Flip.None;
        if (currentPage != null)
        {
            currentPage.SetActive(false);
            currentPage.Transform.LocalScale = Vector2One;
            // The folded page rests: shown again later it must not take up its folded pose.
            var anim = currentPage.GetComponent<Animator>();
            if (anim != null && anim.DefaultState != null) anim.Play(anim.DefaultState, 0f);
        }
        currentPage = pageToSet;
    }

    /// <summary>End of the reversed page animation.</summary>
    public void changePageReversed()
    {
        if (flip != Flip.Reversed) return;
        flip = Flip.None;
        if (currentPage != null) currentPage.SetActive(false);
        currentPage = pageToSet;
        bookmarkToSet?.SetActive(true);
        if (currentBookmark != null && currentBookmark != bookmarkToSet) currentBookmark.SetActive(false);
        currentBookmark = bookmarkToSet;
    }

    /// <summary>True while a page is turning.</summary>
    public bool Flipping => flip != Flip.None;

    public void CallDisableButton() => StartRoutine(RestBookmarks());

    private IEnumerator<Wait> RestBookmarks()
    {
        SetBookmarksPressable(false);
        yield return Wait.RealSeconds(BookmarkRest);
        SetBookmarksPressable(true);
    }

    private void SetBookmarksPressable(bool on)
    {
        foreach (var b in bookmarks)
        {
            var button = b?.Parent?.GetComponent<UiButton>();
            if (button != null) button.Interactable = on;
        }
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;
}
