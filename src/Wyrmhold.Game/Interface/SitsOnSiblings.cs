using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// Marks an interface element that is drawn over its neighbours on purpose (a badge on a picture, a glow behind a
/// button). Everything else of a panel keeps clear of its neighbours; the layout checks pass over this one.
/// </summary>
public sealed class SitsOnSiblings : Component
{
    public static T Mark<T>(T element) where T : Component
    {
        if (element != null && element.GameObject.GetComponent<SitsOnSiblings>() == null) element.GameObject.AddComponent<SitsOnSiblings>();
        return element;
    }

    public static Engine.Scene.GameObject Mark(Engine.Scene.GameObject go)
    {
        if (go != null && go.GetComponent<SitsOnSiblings>() == null) go.AddComponent<SitsOnSiblings>();
        return go;
    }
}
