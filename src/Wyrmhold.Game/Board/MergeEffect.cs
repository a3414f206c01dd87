/*
 * Steps a sprite through the burst frames by elapsed clock time and destroys its own object after
 * the last one. Template builds that object with its renderer and frames, and each enabling
 * restarts the count from zero.
 */
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>The burst where two dragons become one: plays its frames once, then removes itself.</summary>
public class MergeEffect : Component
{
    /// <summary>Seconds per frame of the burst.</summary>
    public const float FrameSeconds = 0.06f;
    /// <summary>Above the dragons.</summary>
    public const int SortingOrder = 60;

    public Sprite[] frames = Array.Empty<Sprite>();
    private SpriteRenderer sprite;
    private float t;

    protected override void OnEnabled()
    {
        sprite = GetComponent<SpriteRenderer>();
        t = 0;
    }

    protected override void OnUpdate()
    {
        t += Engine.Clock.Delta;
        int f = (int)(t / FrameSeconds);
        // With 0.06 s a frame, t = 0.15 gives frame 2. An empty list ends here on the first
        // update, before anything is indexed.
        if (f >= frames.Length) { Destroy(GameObject); return; }
        if (sprite != null) sprite.Sprite = frames[f];
    }

    public static GameObject Template(SceneContext ctx)
    {
        var go = new GameObject("MergeEffect");
        var frames = ctx.Art?.Scenery.MergeBurst ?? Array.Empty<Sprite>();
        // Without art the list is empty, so the renderer starts with no sprite.
        go.AddComponent(new SpriteRenderer { Sprite = frames.Length > 0 ? frames[0] : null, SortingOrder = SortingOrder });
        go.AddComponent(new MergeEffect { frames = frames });
        return go;
    }
}
