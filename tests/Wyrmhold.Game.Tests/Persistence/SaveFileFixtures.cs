using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>A fresh directory of save files for one test.</summary>
public abstract class SaveFileTest : IDisposable
{
    protected SaveFileTest()
    {
        DirPath = Path.Combine(Path.GetTempPath(), "wyrmhold-tests", Guid.NewGuid().ToString("N"));
        Dir = new DataDirectory(DirPath);
    }

    protected string DirPath { get; }
    /// <summary>The directory the test's save files are written to and read from.</summary>
    protected DataDirectory Dir { get; }

    protected string FilePath(string saveName) => Path.Combine(DirPath, saveName.TrimStart('/'));

    protected string[] Entries() =>
        System.IO.Directory.GetFileSystemEntries(DirPath).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(DirPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

// The records as plain [Serializable] classes for the platform's binary formatter, which is the reference the
// save files are checked against. The binder gives them the stream names the game's files carry.

[Serializable]
public class ReferenceGameStats
{
    public double money;
    public int level;
    public int gems;
    public int lastUnlockedDragon;
    public int lastDiscoveredDragon;
    public int[] nrOfDragonsBought;
}

[Serializable]
public class ReferenceOnScene
{
    public int[,] slotsStats;
}

[Serializable]
public class ReferenceUpgradeStats
{
    public int[] upgradesProgress;
}

[Serializable]
public class ReferenceQuestStats
{
    public int[] questStats;
}

public sealed class SaveFileBinder : SerializationBinder
{
    /// <summary>A library name other than ours: loading must not depend on it.</summary>
    public const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly Dictionary<Type, string> names = new()
    {
        [typeof(ReferenceGameStats)] = "GameStats",
        [typeof(ReferenceOnScene)] = "OnScene",
        [typeof(ReferenceUpgradeStats)] = "UpgradeStats",
        [typeof(ReferenceQuestStats)] = "QuestStats",
    };

    public override void BindToName(Type serializedType, out string assemblyName, out string typeName)
    {
        if (names.TryGetValue(serializedType, out typeName))
        {
            assemblyName = Library;
            return;
        }
        assemblyName = null;
        typeName = null;
    }

    public override Type BindToType(string assemblyName, string typeName) =>
        names.FirstOrDefault(pair => pair.Value == typeName).Key ?? throw new SerializationException(typeName);

    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter { Binder = new SaveFileBinder() }.Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
#pragma warning disable SYSLIB0011
        return new BinaryFormatter { Binder = new SaveFileBinder() }.Deserialize(stream);
#pragma warning restore SYSLIB0011
    }
}
