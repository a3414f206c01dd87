using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wyrmhold.Engine.Serialization;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;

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
        // Compiled code only: a natively compiled build has nothing left to compile.
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        // The types whose code a save runs.
        Prepare(typeof(GameMaster)); Prepare(typeof(SaveLoadManager)); Prepare(typeof(GameStats)); Prepare(typeof(OnScene));
        Prepare(typeof(UpgradeStats)); Prepare(typeof(QuestStats)); Prepare(typeof(LoadSlotsGraphics)); Prepare(typeof(SaveLoadUpgrades));
        Prepare(typeof(ManageQuests)); Prepare(typeof(RootEnemies)); Prepare(typeof(DoubleDamage)); Prepare(typeof(PreferenceStore));
        Prepare(typeof(DataDirectory)); Prepare(typeof(FileSetCommit)); Prepare(typeof(AtomicFile)); Prepare(typeof(NrbfClassWriter));
        Prepare(typeof(Backups)); Prepare(typeof(BackupKeeper)); Prepare(typeof(ProgressArchive)); Prepare(typeof(Autosave));
    }

    private const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    /// <summary>Runs the type's static constructor and compiles its own methods.</summary>
    private static void Prepare([DynamicallyAccessedMembers(Members)] Type type)
    {
        try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
        catch (Exception) { return; } // its first use reports the fault as it would have
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            catch (Exception) { } // a method that cannot be compiled ahead is compiled when it is called
        }
    }
}
