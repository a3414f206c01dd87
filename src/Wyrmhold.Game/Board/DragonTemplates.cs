using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>Gives every dragon template the drag-and-merge component, a touch area and the merge effect.</summary>
public static class DragonTemplates
{
    /// <summary>World units: the radius in which a dragon can be picked up.</summary>
    public const float TouchRadius = 0.6f;

    public static void MakeDraggable(SceneContext ctx)
    {
        var effect = MergeEffect.Template(ctx);
        foreach (var item in ctx.Master.dragonsStats)
        {
            var template = item?.dragonPrefab;
            if (template == null) continue;
            if (template.GetComponent<PointerTarget>() == null) template.AddComponent(new PointerTarget { Radius = TouchRadius });
            var drag = template.GetComponent<DragDropMerge>() ?? template.AddComponent(new DragDropMerge());
            drag.mergeAnimation = effect;
        }
    }
}
