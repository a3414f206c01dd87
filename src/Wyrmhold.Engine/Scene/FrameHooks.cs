#nullable disable
using System.Collections.Concurrent;
using System.Reflection;

namespace Wyrmhold.Engine.Scene;

/// <summary>Which component types override a frame hook, found once per type.</summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, bool> known = new();

    public static bool Has(Type type) => known.GetOrAdd(type, static t => Overrides(t, "OnUpdate") || Overrides(t, "OnFirstUpdate"));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
