/*
 * Pins down how objects in a scene are ordered, shown, searched for and destroyed. The tests build
 * small trees with EngineFixture.Create and mostly check straight after a change, since parenting,
 * visibility and tags take effect at once. Destruction is the exception: Component.Destroy only
 * marks an object, and f.Step() has to finish the frame before searches miss it and its last hooks
 * run.
 */
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Scene;

public class GameObjectTests
{
    [Fact]
    public void Children_keep_their_order_and_are_addressed_by_number()
    {
        var f = new EngineFixture();
        var slot = f.Create("Slot");
        var badge = f.Create("Badge", slot);
        var dragon = f.Create("Dragon", slot);
        var shadow = f.Create("Shadow", dragon);
        var body = f.Create("Body", dragon);

        Assert.Same(badge, slot.GetChild(0));
        Assert.Same(dragon, slot.GetChild(1));
        Assert.Same(body, dragon.GetChild(dragon.ChildCount - 1));

        // ChildCount is 2 here, one past the last valid index, and still means the last place.
        // Body moves up from 1 to 0 to close the gap.
        shadow.SetSiblingIndex(dragon.ChildCount);
        Assert.Same(shadow, dragon.GetChild(dragon.ChildCount - 1));
        Assert.Equal(0, body.SiblingIndex);

        // Moving a dragon to another slot makes it that slot's last child and takes it from the first.
        var other = f.Create("Other");
        f.Create("OtherBadge", other);
        dragon.SetParent(other);
        Assert.Equal(1, slot.ChildCount);
        Assert.Same(dragon, other.GetChild(1));
        Assert.Same(other, dragon.Parent);
        Assert.Equal("Other/Dragon/Shadow", shadow.Path);
    }

    /// <summary>
    /// The four rows are the full truth table of parent and child: the child is visible only for
    /// true and true.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Shown_in_hierarchy_needs_the_object_and_every_parent_shown(bool parentShown, bool childShown, bool childVisible)
    {
        var f = new EngineFixture();
        var root = f.Create("Root");
        var parent = f.Create("Parent", root);
        var child = f.Create("Child", parent);

        parent.SetActive(parentShown);
        child.SetActive(childShown);

        // Hiding the parent leaves the child's own flag alone, so the child comes back as it was
        // when the parent is shown again.
        Assert.Equal(childShown, child.ActiveSelf);
        Assert.Equal(childVisible, child.ActiveInHierarchy);
        Assert.Equal(parentShown, parent.ActiveInHierarchy);
    }

    [Fact]
    public void Tag_search_finds_shown_objects_only_and_loses_destroyed_ones_the_next_frame()
    {
        var f = new EngineFixture();
        var board = f.Create("Board");
        var a = f.Create("A", board);
        var b = f.Create("B", board);
        var c = f.Create("C");
        a.Tag = "Enemy";
        b.Tag = "Enemy";
        c.Tag = "Enemy";

        Assert.Equal(new[] { a, b, c }, f.Scene.FindAllWithTag("Enemy"));

        b.SetActive(false);
        Assert.Equal(new[] { a, c }, f.Scene.FindAllWithTag("Enemy"));
        // Hides a through its parent while its own flag stays on; c has no parent and remains.
        // Board and b are shown again afterwards so that the retagging check starts from all
        // three.
        board.SetActive(false);
        Assert.Equal(new[] { c }, f.Scene.FindAllWithTag("Enemy"));
        board.SetActive(true);
        b.SetActive(true);

        // A new tag counts for the very next search, without a frame in between.
        c.Tag = "Untagged";
        Assert.Equal(new[] { a, b }, f.Scene.FindAllWithTag("Enemy"));

        Component.Destroy(a);
        f.Step();
        Assert.Same(b, f.Scene.FindWithTag("Enemy"));
        Assert.Equal(new[] { b }, f.Scene.FindAllWithTag("Enemy"));
        Assert.Null(f.Scene.FindWithTag("Nobody"));
    }

    /// <summary>
    /// A query without a slash matches a name at any depth, while one with a slash must spell out
    /// the path from a root. Shop/Row2 therefore fails for skipping Panel, and Panel/Row2 for
    /// starting below the root. Hidden objects are found too, unlike in the tag search.
    /// </summary>
    [Theory]
    [InlineData("Shop", "Shop")]
    [InlineData("Row2", "Shop/Panel/Row2")]
    [InlineData("Shop/Panel/Row2", "Shop/Panel/Row2")]
    [InlineData("Hidden", "Shop/Hidden")]
    [InlineData("Shop/Row2", null)]
    [InlineData("Missing", null)]
    [InlineData("Panel/Row2", null)]
    public void Find_by_name_or_path_from_the_root(string query, string expectedPath)
    {
        var f = new EngineFixture();
        var shop = f.Create("Shop");
        var panel = f.Create("Panel", shop);
        f.Create("Row1", panel);
        f.Create("Row2", panel);
        f.Create("Hidden", shop).SetActive(false);

        var hit = f.Scene.Find(query);

        Assert.Equal(expectedPath, hit?.Path);
    }

    [Fact]
    public void Child_path_lookup_walks_down_from_an_object()
    {
        var f = new EngineFixture();
        var shop = f.Create("Shop");
        var row = f.Create("Row", f.Create("Panel", shop));
        f.Create("Price", row);

        // The path starts below shop and leaves out its own name. Find takes one level per
        // segment, so plain Row misses the grandchild that FindDeep reaches.
        Assert.Same(row, shop.Find("Panel/Row"));
        Assert.Equal("Price", shop.Find("Panel/Row/Price").Name);
        Assert.Null(shop.Find("Row"));
        Assert.Same(row, shop.FindDeep("Row"));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_then_every_reference_reads_as_none()
    {
        var f = new EngineFixture();
        var dragon = f.Create("Dragon");
        var shadow = f.Create("Shadow", dragon);
        var probe = f.ProbeOn("shadow", shadow);
        var killer = f.Probe("killer");
        bool aliveDuringFrame = false;
        killer.Updated = () =>
        {
            // The callback runs again in the second frame, when the dragon already compares equal
            // to null; the guard keeps it from being destroyed twice.
            if (dragon == null) return;
            Component.Destroy(dragon);
            // Taken right after Destroy in the same update: the dragon, its child and the path
            // search must all still answer.
            aliveDuringFrame = dragon != null && shadow != null && f.Scene.Find("Dragon/Shadow") != null;
        };
        f.Step();
        f.TakeLog();

        Assert.True(aliveDuringFrame);
        // The variables still hold their objects; it is the type's own comparison that reports a
        // destroyed one as null. That is why IsDestroyed can still be read from dragon below.
        Assert.True(dragon == null);
        Assert.True(shadow == null);
        Assert.True(probe == null);
        Assert.False(dragon);
        Assert.True(dragon.IsDestroyed);
        Assert.Null(f.Scene.Find("Dragon"));
        Assert.DoesNotContain(f.Scene.Roots, r => r.Name == "Dragon");

        f.Step();
        Assert.DoesNotContain("shadow.update", f.TakeLog());
    }

    [Fact]
    public void Destroyed_objects_run_disabled_then_destroyed_hooks_children_included()
    {
        var f = new EngineFixture();
        var parent = f.Probe("parent");
        f.Probe("child", parent.GameObject);
        var hiddenChild = f.Probe("hidden", parent.GameObject);
        // Hidden before the destruction, so its disabled hook is already behind it and the log is
        // cleared of it. Later it reports destroyed alone.
        hiddenChild.GameObject.SetActive(false);
        f.Step();
        f.TakeLog();

        Component.Destroy(parent.GameObject);
        Assert.Empty(f.Log);
        f.Step();

        // Objects marked for destruction still update in their last frame, so those entries are
        // filtered out to leave the order of the final hooks.
        var log = f.TakeLog().Where(l => !l.EndsWith(".update")).ToArray();
        // All disabled hooks come before the first destroyed hook, and within each round children
        // go before their parent.
        Assert.Equal(new[] { "child.disabled", "parent.disabled", "child.destroyed", "hidden.destroyed", "parent.destroyed" },
            log);
        Assert.Equal(0, f.Scene.CountObjects());
    }
}
