using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>The hotkeys page: each time it opens, the rows of keys whose button is not there yet are left out.</summary>
public sealed class HotkeysPage : Component
{
    /// <summary>The objects of a row, and whether its key does something now.</summary>
    public readonly List<(GameObject[] Row, Func<bool> Works)> rows = new();

    protected override void OnEnabled()
    {
        foreach (var (row, works) in rows)
        {
            bool shown = works();
            foreach (var go in row) go?.SetActive(shown);
        }
    }
}
