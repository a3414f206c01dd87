namespace Wyrmhold.Engine.Scene;

/// <summary>
/// A list in insertion order whose removals are collected and swept out in one pass when the list is next
/// read, so removing many items in one frame (a wave dying at once) costs one walk instead of one walk each.
/// Readers always see exactly what a plain list would hold: an item removed and added again before a sweep
/// goes to the end, as it would in a plain list.
/// </summary>
internal sealed class SweepList<T> where T : class
{
    private readonly List<T> items = new();
    private readonly HashSet<T> removed = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<T> isRemoved;

    public SweepList() { isRemoved = removed.Contains; }

    /// <summary>The items, swept. Callers may reorder it in place but must add and remove through this list.</summary>
    public List<T> Items { get { Sweep(); return items; } }

    public int Count { get { Sweep(); return items.Count; } }

    public void Add(T item)
    {
        // A removal still waiting for its sweep must happen first, or the item would keep its old place.
        if (removed.Count > 0 && removed.Contains(item)) Sweep();
        items.Add(item);
    }

    /// <summary>
    /// Removes one occurrence; the list is swept when next read, or as soon as the waiting removals reach half the
    /// list, so a list nobody reads (a tag never searched for, the pointer's targets while nobody touches the
    /// window) does not hold on to every item ever removed from it. Removing an item that is not held is a no-op.
    /// </summary>
    public void Remove(T item)
    {
        if (removed.Add(item) && removed.Count >= SweepAtLeast && removed.Count * 2 >= items.Count) Sweep();
    }

    // Below this many waiting removals a list is left until it is read: a sweep costs a walk of the whole list.
    private const int SweepAtLeast = 64;

    public void Sweep()
    {
        if (removed.Count == 0) return;
        items.RemoveAll(isRemoved);
        removed.Clear();
    }
}
