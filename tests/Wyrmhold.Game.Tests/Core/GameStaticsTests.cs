using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text.RegularExpressions;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Core;

/// <summary>
/// Every mutable static of the game is either reset by <see cref="GameStatics.Reset"/> to what a fresh process
/// holds, or marked <see cref="SurvivesNewGameAttribute"/>; so a static added later cannot carry one game into the
/// next. "What a fresh process holds" is read from a second copy of the game assembly loaded on its own.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GameStaticsTests
{
    private const BindingFlags AllStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Assembly Game = typeof(GameMaster).Assembly;

    /// <summary>
    /// Non-readonly static fields (auto-property backing fields and field-like events included), and readonly ones
    /// that hold a collection whose contents change. The compiler's own caches of lambdas are left out.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.Name.StartsWith('<') && !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(AllStatic))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsGrowable(f.FieldType)))
            .OrderBy(Name);

    private static bool IsGrowable(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var d
        && (d == typeof(List<>) || d == typeof(HashSet<>) || d == typeof(Dictionary<,>) || d == typeof(Queue<>) || d == typeof(Stack<>));

    private static string Name(FieldInfo f) => f.DeclaringType.FullName + "." + f.Name;

    /// <summary>The mark on the field, or on the property or event the compiler made it for.</summary>
    private static SurvivesNewGameAttribute Mark(FieldInfo f)
    {
        var mark = f.GetCustomAttribute<SurvivesNewGameAttribute>();
        if (mark != null) return mark;
        var backing = Regex.Match(f.Name, "^<(.+)>k__BackingField$");
        if (backing.Success) return f.DeclaringType.GetProperty(backing.Groups[1].Value, AllStatic)?.GetCustomAttribute<SurvivesNewGameAttribute>();
        return f.DeclaringType.GetEvent(f.Name, AllStatic)?.GetCustomAttribute<SurvivesNewGameAttribute>();
    }

    [Fact]
    public void Every_mutable_static_is_put_back_by_the_reset_or_marked_as_meant_to_survive_a_new_game()
    {
        var fresh = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var freshGame = fresh.LoadFromAssemblyPath(Game.Location);
            var reset = MutableStatics(Game).Where(f => Mark(f) == null).ToList();
            Assert.NotEmpty(reset);

            // Every static as a game would leave it: different from what a fresh process holds.
            var before = new Dictionary<FieldInfo, object>();
            var dirty = new Dictionary<FieldInfo, object>();
            foreach (var f in reset)
            {
                var freshField = freshGame.GetType(f.DeclaringType.FullName, throwOnError: true).GetField(f.Name, AllStatic);
                before[f] = freshField.GetValue(null);
                dirty[f] = Dirty(f);
            }

            GameStatics.Reset();

            var faults = new List<string>();
            foreach (var f in reset)
            {
                var now = f.GetValue(null);
                // A readonly collection stays the same object; any other reference must not be the one the game left.
                bool stale = !f.IsInitOnly && dirty[f] != null && !dirty[f].GetType().IsValueType && ReferenceEquals(now, dirty[f]);
                if (stale || !Same(now, before[f]))
                    faults.Add($"{Name(f)} is {Show(now)} after GameStatics.Reset, a fresh process has {Show(before[f])}: " +
                               "reset it there, or mark it [SurvivesNewGame(reason)]");
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            GameStatics.Reset();
            fresh.Unload();
        }
    }

    [Fact]
    public void Every_mark_gives_a_reason_and_sits_on_a_mutable_static()
    {
        var mutable = MutableStatics(Game).ToHashSet();
        var marked = Game.GetTypes()
            .SelectMany(t => t.GetMembers(AllStatic | BindingFlags.Instance))
            .Where(m => m.IsDefined(typeof(SurvivesNewGameAttribute)))
            .ToList();
        Assert.NotEmpty(marked);
        foreach (var member in marked)
        {
            string where = member.DeclaringType.FullName + "." + member.Name;
            Assert.False(string.IsNullOrWhiteSpace(member.GetCustomAttribute<SurvivesNewGameAttribute>().Reason), where + " has no reason");
            Assert.True(mutable.Any(f => f.DeclaringType == member.DeclaringType && (f.Name == member.Name || f.Name == $"<{member.Name}>k__BackingField")),
                where + " is marked but is no mutable static");
        }
    }

    [Fact]
    public void The_game_has_no_static_event()
    {
        // A listener on a static event keeps its object, and its whole scene, alive after the scene is gone, and
        // would hear what another game in the same process raised. The game's events belong to its scene's context.
        var events = MutableStatics(Game)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && f.DeclaringType.GetEvent(f.Name, AllStatic) != null)
            .Select(Name)
            .ToList();
        Assert.Empty(events);
    }

    /// <summary>Sets the field to a value no fresh game holds and returns it.</summary>
    private static object Dirty(FieldInfo f)
    {
        var type = f.FieldType;
        var value = f.GetValue(null);
        if (f.IsInitOnly)
        {
            // A growable collection: one more entry.
            var args = type.GetGenericArguments().Select(a => Made(a, null)).ToArray();
            string add = type.GetMethod("Add", type.GetGenericArguments()) != null ? "Add" : type.GetMethod("Enqueue") != null ? "Enqueue" : "Push";
            type.GetMethod(add, type.GetGenericArguments()).Invoke(value, args);
            return value;
        }
        var dirty = Made(type, value);
        f.SetValue(null, dirty);
        return dirty;
    }

    private static object Made(Type type, object old)
    {
        if (type == typeof(bool)) return !(old is true);
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type).Cast<object>().Where(v => !v.Equals(old)).ToArray();
            return values.Length > 0 ? values[0] : Enum.ToObject(type, Convert.ToInt64(old) + 1);
        }
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(old ?? 0) + 3, type);
        if (type == typeof(string)) return (old as string) + "~";
        if (type.IsArray) return Array.CreateInstance(type.GetElementType(), ((old as Array)?.Length ?? 0) + 1);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke");
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsAbstract || type.IsInterface)
            throw new InvalidOperationException($"no stand-in value for a static of type {type}; give the test one");
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>Whether a value after the reset equals the fresh process's one (which comes from the other copy).</summary>
    private static bool Same(object now, object fresh)
    {
        if (now == null || fresh == null) return now == null && fresh == null;
        if (now.GetType().FullName != fresh.GetType().FullName) return false;
        if (now is string || now.GetType().IsPrimitive) return now.Equals(fresh);
        if (now.GetType().IsEnum) return Convert.ToInt64(now) == Convert.ToInt64(fresh);
        if (now is IEnumerable a && fresh is IEnumerable b)
        {
            var x = a.Cast<object>().ToList();
            var y = b.Cast<object>().ToList();
            return x.Count == y.Count && x.Zip(y).All(p => Same(p.First, p.Second));
        }
        if (now.GetType().IsValueType) return now.ToString() == fresh.ToString();
        return true; // an object of the same kind; the caller checks that it is not the one a game left
    }

    private static string Show(object value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        Array a => $"{a.GetType().GetElementType().Name}[{a.Length}]",
        ICollection c => $"{value.GetType().Name} of {c.Count}",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum => value.ToString(),
        _ => "a " + value.GetType().Name,
    };
}
