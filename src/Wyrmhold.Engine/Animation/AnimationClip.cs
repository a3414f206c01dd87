using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Animation;

/// <summary>
/// A code-defined clip: a length, whether it loops, a sampler that poses the object at a normalised time, and
/// events at normalised times (the moment a shot leaves).
/// </summary>
public sealed class AnimationClip
{
    public string Name;
    public float Length = 1f;
    public bool Loop;
    /// <summary>Poses the animated object at normalised time 0..1.</summary>
    public Action<GameObject, float>? Sample;
    /// <summary>Events receive the animated object, so a copied object's clip fires on the copy.</summary>
    public readonly List<(float At, Action<GameObject> Fire)> Events = new();

    public AnimationClip(string name, float length, bool loop = false, Action<GameObject, float>? sample = null)
    {
        Name = name; Length = Math.Max(0.0001f, length); Loop = loop; Sample = sample;
    }

    public AnimationClip AddEvent(float normalisedTime, Action<GameObject> fire)
    {
        int i = Events.Count;
        while (i > 0 && Events[i - 1].At > normalisedTime) i--;
        Events.Insert(i, (normalisedTime, fire));
        return this;
    }
}
