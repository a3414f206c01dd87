using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wyrmhold.Engine.Serialization;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// The first autosave comes half a minute into play, long after the start compiled what it needed: left alone, it
/// would compile the save's code (the records' encoders, the settings' writer, the owners' save methods) and run
/// their types' static set-up inside that frame. Once per process, a background thread does both ahead of it.
/// Nothing is written and no game state is touched: methods are compiled, static constructors run and records
/// of default values encoded and thrown away.
/// </summary>
public static class SaveWarmUp
{
    [SurvivesNewGame("Compiled code stays compiled: a new game needs no second warm-up.")]
    private static int started;

    public static void Begin()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        Task.Run(Run);
    }

    private static void Run()
    {
        // The encoders with generic code of the libraries under them, which compiling our methods does not reach.
        try
        {
            PreferenceStore.PrepareWriter();
            GameStats.ToBytes(new GameStats());
            OnScene.ToBytes(new OnScene());
            UpgradeStats.ToBytes(new UpgradeStats());
            QuestStats.ToBytes(new QuestStats());
        }
        catch (Exception) { } // the save itself reports what is wrong
        // Compiled code only: a natively compiled build has nothing left to compile. The runtime's dynamic-code
        // flag cannot tell: the project is also published natively, which turns the flag off in the JIT build's
        // configuration as well. A process that has compiled anything at all has a compiler to warm.
        if (!HasJit) return;
        // The types whose code a save runs.
        Prepare(typeof(GameMaster)); Prepare(typeof(SaveLoadManager)); Prepare(typeof(GameStats)); Prepare(typeof(OnScene));
        Prepare(typeof(UpgradeStats)); Prepare(typeof(QuestStats)); Prepare(typeof(LoadSlotsGraphics)); Prepare(typeof(SaveLoadUpgrades));
        Prepare(typeof(ManageQuests)); Prepare(typeof(RootEnemies)); Prepare(typeof(DoubleDamage)); Prepare(typeof(PreferenceStore));
        Prepare(typeof(DataDirectory)); Prepare(typeof(FileSetCommit)); Prepare(typeof(AtomicFile)); Prepare(typeof(NrbfClassWriter));
        Prepare(typeof(Backups)); Prepare(typeof(BackupKeeper)); Prepare(typeof(ProgressArchive)); Prepare(typeof(Autosave));
        // The autosave finds the owners of saved state in the scene.
        try
        {
            var find = typeof(Engine.Scene.GameScene).GetMethod(nameof(Engine.Scene.GameScene.FindComponents));
            if (find != null) RuntimeHelpers.PrepareMethod(find.MethodHandle, [typeof(IPeriodicSave).TypeHandle]);
        }
        catch (Exception) { }
        // And the small owners the save list calls into.
        Prepare(typeof(SaveOrder)); Prepare(typeof(Eggs)); Prepare(typeof(Add2Min)); Prepare(typeof(PowerUpCooldown));
        Prepare(typeof(StoredDate)); Prepare(typeof(BoardSlots)); Prepare(typeof(DragonShopContent));
    }

    /// <summary>Whether this process compiles code as it runs (false in the natively compiled build).</summary>
    public static bool HasJit => System.Runtime.JitInfo.GetCompiledMethodCount() > 0;

    private const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicConstructors
        | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    /// <summary>
    /// Runs the type's static constructor and compiles its own methods and those of the types nested in it: the
    /// lambdas, closures and iterators the compiler made of its code live there.
    /// </summary>
    // A trimmed build keeps no members for reflection over nested types, but it is the native build, which never
    // comes here (HasJit).
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "Runs only in the JIT build, which is not trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Runs only in the JIT build, which is not trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Runs only in the JIT build, which is not trimmed.")]
    internal static void Prepare([DynamicallyAccessedMembers(Members)] Type type)
    {
        try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
        catch (Exception) { return; } // its first use reports the fault as it would have
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            try
            {
                // With tiered compilation on, PrepareMethod passes over a method that implements an interface until
                // its entry point has been asked for: it would be compiled at its first call, in the save's frame.
                _ = method.MethodHandle.GetFunctionPointer();
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception) { } // a method that cannot be compiled ahead is compiled when it is called
        }
        foreach (var ctor in type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            try { RuntimeHelpers.PrepareMethod(ctor.MethodHandle); }
            catch (Exception) { }
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            if (!nested.ContainsGenericParameters) Prepare(nested);
    }
}
