using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// The gallery's pager: the pages are the children of its object, one shown at a time, and stepping runs in a
/// cycle (after the last comes the first, before the first the last). The page text shows "page / pages".
/// </summary>
public class MoreGamesNavigation : Engine.Scene.Component
{
    public int pageIndex;
    public UiLabel pageText;

    public int PageCount => GameObject.ChildCount;

    public void ChangePages(int direction)
    {
        int pages = PageCount;
        if (pages == 0) return;
        GameObject.GetChild(pageIndex).SetActive(false);
        if (pageIndex + direction < 0) pageIndex = pages;
        if (pageIndex + direction > pages - 1) pageIndex = -1;
        GameObject.GetChild(pageIndex + direction).SetActive(true);
        pageIndex += direction;
        ShowPageText();
    }

    protected override void OnEnabled() => ShowPageText();

    private void ShowPageText()
    {
        if (pageText != null) pageText.Text = $"{pageIndex + 1} / {PageCount}";
    }
}
