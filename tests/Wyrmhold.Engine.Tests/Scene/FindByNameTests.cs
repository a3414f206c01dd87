using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Scene;

/// <summary>
/// A search by name answers what walking the scene would: the roots in order, each object before its children,
/// the first one not destroyed. The scene answers from an index of names, which must follow every way an
/// object is named, moved, added or removed.
/// </summary>
public class FindByNameTests
{
    private static GameObject Walk(IEnumerable<GameObject> objects, string name)
    {
        foreach (var go in objects)
        {
            if (go.Name == name && !go.IsDestroyed) return go;
            var below = Walk(go.Children, name);
            if (below != null) return below;
        }
        return null;
    }

    [Fact]
    public void Names_found_after_renames_moves_and_removals_are_those_a_walk_finds()
    {
        var scene = new GameScene("Test");
        var random = new Random(7);
        string[] names = { "a", "b", "c", "d" };
        var all = new List<GameObject>();
        for (int step = 0; step < 600; step++)
        {
            var live = all.Where(o => o.Scene == scene && !o.IsDestroyed).ToList();
            GameObject Any() => live.Count == 0 ? null : live[random.Next(live.Count)];
            switch (random.Next(6))
            {
                case 0 or 1: // a new object at the root or under another
                    all.Add(scene.Create(names[random.Next(names.Length)], random.Next(3) == 0 ? null : Any()));
                    break;
                case 2 when Any() is { } renamed:
                    renamed.Name = names[random.Next(names.Length)];
                    break;
                case 3 when Any() is { } moved:
                    var to = Any();
                    if (to != null && !to.IsChildOf(moved)) moved.SetParent(random.Next(4) == 0 ? null : to);
                    break;
                case 4 when Any() is { } first:
                    first.SetSiblingIndex(0);
                    break;
                case 5 when Any() is { } gone:
                    scene.Destroy(gone);
                    scene.FlushDestroyed();
                    break;
            }
            foreach (string name in names)
            {
                Assert.Same(Walk(scene.Roots, name), scene.Find(name));
                if (Any() is { } under) Assert.Same(Walk(under.Children, name), under.FindDeep(name));
            }
        }
        Assert.True(all.Count > 100);
    }

    [Fact]
    public void A_template_joining_the_scene_is_found_with_everything_under_it()
    {
        var scene = new GameScene("Test");
        var box = scene.Create("Box");
        var template = new GameObject("Template");
        var inside = new GameObject("Inside", template);
        Assert.Null(scene.Find("Inside"));

        template.SetParent(box);

        Assert.Same(inside, scene.Find("Inside"));
        Assert.Same(inside, box.FindDeep("Inside"));
        Assert.Null(box.FindDeep("Box")); // below it only
    }
}
