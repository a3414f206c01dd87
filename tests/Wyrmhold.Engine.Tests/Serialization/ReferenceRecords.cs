using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

// The save records as plain [Serializable] classes for the reference serializer. They sit in the global
// namespace so their stream class names carry no namespace, as the game's files do.

[Serializable]
public class GameStats
{
    public double money;
    public int level;
    public int gems;
    public int lastUnlockedDragon;
    public int lastDiscoveredDragon;
    public int[] nrOfDragonsBought;
}

[Serializable]
public class OnScene
{
    public int[,] slotsStats;
}

[Serializable]
public class UpgradeStats
{
    public int[] upgradesProgress;
}

[Serializable]
public class QuestStats
{
    public int[] questStats;
}

/// <summary>A record of another shape, for "wrong class" cases.</summary>
[Serializable]
public class OtherRecord
{
    public int level;
}

namespace Wyrmhold.Engine.Tests.Serialization
{
    /// <summary>The platform's binary formatter, used only as the reference the codec is checked against.</summary>
    public static class ReferenceFormatter
    {
        public static string LibraryName { get; } = typeof(GameStats).Assembly.FullName;

        public static byte[] Serialize(object graph)
        {
            using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
            new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
            return stream.ToArray();
        }

        public static object Deserialize(byte[] bytes, SerializationBinder binder = null)
        {
            using var stream = new MemoryStream(bytes);
#pragma warning disable SYSLIB0011
            return new BinaryFormatter { Binder = binder }.Deserialize(stream);
#pragma warning restore SYSLIB0011
        }
    }
}
