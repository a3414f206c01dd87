/*
 * Checks NrbfClassWriter and NrbfRecordReader against BinaryFormatter on one table of named sample
 * records. Write turns a record into bytes through the codec, and Read rebuilds a record from
 * bytes. The three theories pair these with ReferenceFormatter: codec bytes against formatter
 * bytes, the formatter reading codec bytes, and the codec reading formatter bytes. The record
 * classes define no equality of their own, so records read back are compared by serializing both
 * sides with the formatter. A new record class needs a sample and a branch in both Write and Read.
 */
using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;

namespace Wyrmhold.Engine.Tests.Serialization;

/// <summary>The codec against the platform's binary formatter, in both directions, for every save record shape.</summary>
public class NrbfReferenceTests
{
    /// <summary>
    /// Written into the stream as the library of the class. It has to be the full name of the
    /// assembly that holds the record classes, or the bytes would differ from the formatter's.
    /// </summary>
    private static readonly string Library = ReferenceFormatter.LibraryName;

    /// <summary>
    /// Row 0 gets ten ones, row 1 the same with a gap at column 3, and row 2 a 4 in that column.
    /// Stored row by row, [2, 3] is element 2 * 14 + 3 = 31 of 42; column by column it would be 3 *
    /// 3 + 2 = 11, so a transposed matrix fails the comparison.
    /// </summary>
    private static int[,] Board()
    {
        var board = new int[3, 14];
        for (int j = 0; j < 14; j++)
        {
            board[0, j] = j < 10 ? 1 : 0;
            board[1, j] = j < 10 && j != 3 ? 1 : 0;
        }
        board[2, 3] = 4;
        board[2, 13] = int.MinValue; // not a board value, but it shows the element order of the last row
        return board;
    }

    /// <summary>
    /// Fields left unset keep their defaults, so the "without array" samples hold null, which the
    /// stream must keep apart from an empty array.
    /// </summary>
    private static readonly Dictionary<string, object> samples = new()
    {
        ["game stats"] = new GameStats
        {
            money = 1234.5, level = 7, gems = 30, lastUnlockedDragon = 5, lastDiscoveredDragon = 6,
            nrOfDragonsBought = Enumerable.Range(0, 48).Select(i => i * i).ToArray(),
        },
        ["game stats at the limits"] = new GameStats
        {
            money = 9.99e31, level = int.MaxValue, gems = int.MinValue, lastUnlockedDragon = -1,
            nrOfDragonsBought = new int[0],
        },
        ["game stats with odd doubles"] = new GameStats { money = -0.0, level = 1, nrOfDragonsBought = new[] { -1 } },
        ["game stats with nan"] = new GameStats { money = double.NaN, nrOfDragonsBought = new int[48] },
        ["game stats without array"] = new GameStats { money = 5, level = 2 },
        ["board"] = new OnScene { slotsStats = Board() },
        ["empty board"] = new OnScene { slotsStats = new int[3, 14] },
        ["board of other dimensions"] = new OnScene { slotsStats = new int[,] { { 1, 2, 3 }, { 4, 5, 6 } } },
        ["board without array"] = new OnScene(),
        ["upgrades"] = new UpgradeStats { upgradesProgress = new[] { 0, 3, 2, 5 } },
        ["upgrades without array"] = new UpgradeStats(),
        ["quests"] = new QuestStats { questStats = new[] { 1, 2, 3, 4, 5 } },
        ["quests empty"] = new QuestStats { questStats = new int[0] },
    };

    /// <summary>
    /// Hands out only the names, and the tests look the record up by name.
    /// </summary>
    public static TheoryData<string> Samples => new(samples.Keys);

    /// <summary>
    /// The GameStats calls follow the order of the fields in the class. The result is compared byte
    /// for byte, so swapping two calls breaks the match.
    /// </summary>
    private static byte[] Write(object record) => record switch
    {
        GameStats g => new NrbfClassWriter("GameStats", Library)
            .Double("money", g.money).Int32("level", g.level).Int32("gems", g.gems)
            .Int32("lastUnlockedDragon", g.lastUnlockedDragon).Int32("lastDiscoveredDragon", g.lastDiscoveredDragon)
            .Int32Array("nrOfDragonsBought", g.nrOfDragonsBought).ToArray(),
        OnScene o => new NrbfClassWriter("OnScene", Library).Int32Matrix("slotsStats", o.slotsStats).ToArray(),
        UpgradeStats u => new NrbfClassWriter("UpgradeStats", Library).Int32Array("upgradesProgress", u.upgradesProgress).ToArray(),
        QuestStats q => new NrbfClassWriter("QuestStats", Library).Int32Array("questStats", q.questStats).ToArray(),
        _ => throw new ArgumentException(record.GetType().Name),
    };

    private static object Read(byte[] bytes, Type type)
    {
        // The bare type name is enough because the record classes sit in the global namespace.
        ClassRecord r = NrbfRecordReader.TryReadClass(bytes, type.Name);
        Assert.NotNull(r);
        if (type == typeof(GameStats))
        {
            var g = new GameStats();
            Assert.True(NrbfRecordReader.TryGetDouble(r, "money", out g.money));
            Assert.True(NrbfRecordReader.TryGetInt32(r, "level", out g.level));
            Assert.True(NrbfRecordReader.TryGetInt32(r, "gems", out g.gems));
            Assert.True(NrbfRecordReader.TryGetInt32(r, "lastUnlockedDragon", out g.lastUnlockedDragon));
            Assert.True(NrbfRecordReader.TryGetInt32(r, "lastDiscoveredDragon", out g.lastDiscoveredDragon));
            // For a sample without an array the getter still has to return true, with null as the
            // value; false would fail the test.
            Assert.True(NrbfRecordReader.TryGetInt32Array(r, "nrOfDragonsBought", out g.nrOfDragonsBought));
            return g;
        }
        if (type == typeof(OnScene))
        {
            var o = new OnScene();
            Assert.True(NrbfRecordReader.TryGetInt32Matrix(r, "slotsStats", out o.slotsStats));
            return o;
        }
        if (type == typeof(UpgradeStats))
        {
            var u = new UpgradeStats();
            Assert.True(NrbfRecordReader.TryGetInt32Array(r, "upgradesProgress", out u.upgradesProgress));
            return u;
        }
        var q = new QuestStats();
        Assert.True(NrbfRecordReader.TryGetInt32Array(r, "questStats", out q.questStats));
        return q;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Our_bytes_are_the_reference_serializers_bytes(string sample)
    {
        object record = samples[sample];

        Assert.Equal(ReferenceFormatter.Serialize(record), Write(record));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_reference_serializer_reads_our_bytes(string sample)
    {
        object record = samples[sample];

        object back = ReferenceFormatter.Deserialize(Write(record));

        Assert.IsType(record.GetType(), back);
        // Equal streams mean equal field values, NaN and -0.0 included.
        Assert.Equal(ReferenceFormatter.Serialize(record), ReferenceFormatter.Serialize(back));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void We_read_the_reference_serializers_bytes(string sample)
    {
        object record = samples[sample];

        object back = Read(ReferenceFormatter.Serialize(record), record.GetType());

        Assert.Equal(ReferenceFormatter.Serialize(record), ReferenceFormatter.Serialize(back));
    }
}
