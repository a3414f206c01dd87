using System.Reflection;
using System.Runtime.CompilerServices;
using Wyrmhold.Engine.Serialization;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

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

    /// <summary>The types whose code a save runs.</summary>
    internal static readonly Type[] Types =
    {
        typeof(GameMaster), typeof(SaveLoadManager), typeof(GameStats), typeof(OnScene), typeof(UpgradeStats), typeof(QuestStats),
        typeof(LoadSlotsGraphics), typeof(SaveLoadUpgrades), typeof(ManageQuests), typeof(RootEnemies), typeof(DoubleDamage),
        typeof(PreferenceStore), typeof(DataDirectory), typeof(FileSetCommit), typeof(AtomicFile),
        typeof(NrbfClassWriter), typeof(Backups), typeof(BackupKeeper), typeof(ProgressArchive),
    };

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
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Types)
        {
            try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
            catch (Exception) { continue; } // its first use reports the fault as it would have
            foreach (var method in type.GetMethods(all))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception) { } // a method that cannot be compiled ahead is compiled when it is called
            }
        }
    }
}
