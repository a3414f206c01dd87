using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wyrmhold.Engine.Scene;

/// <summary>Which component types override a frame hook, found once per type.</summary>
internal static class FrameHooks
{
    /// <summary>What a type must keep for the look-up (every component type does).</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, bool> known = new();

    public static bool Has([DynamicallyAccessedMembers(Members)] Type type)
    {
        if (known.TryGetValue(type, out bool has)) return has;
        return known[type] = Overrides(type, "OnUpdate") || Overrides(type, "OnFirstUpdate");
    }

    private static bool Overrides([DynamicallyAccessedMembers(Members)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
