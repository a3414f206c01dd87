/*
 * Tests reading class records from the binary format of .NET's BinaryFormatter, where bad input
 * must give null or false and not an exception. NrbfClassWriter produces well-formed streams,
 * which the tests use whole, cut short or with single bytes changed. NrbfRecordReader first
 * decodes the bytes and checks the root class, then its getters read single members from the
 * record, so both stages are tried with damaged and mismatched data.
 */
using System.Formats.Nrbf;
using Wyrmhold.Engine.Serialization;

namespace Wyrmhold.Engine.Tests.Serialization;

public class NrbfRecordReaderTests
{
    private const string Library = "Wyrmhold.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Holds one member of each kind the getters can read, plus an array that is present but null,
    /// which must stay distinct from a missing member.
    /// </summary>
    private static byte[] Mixed(string className = "Mixed") =>
        new NrbfClassWriter(className, Library)
            .Double("money", 2.5)
            .Int32("level", 3)
            .Int32Array("array", new[] { 1, 2, 3 })
            .Int32Array("nothing", null)
            .Int32Matrix("matrix", new[,] { { 1, 2 }, { 3, 4 }, { 5, 6 } })
            .ToArray();

    /// <summary>
    /// Overwrites four bytes in a clone, so the caller's array stays intact and patches can be
    /// nested, as the huge matrix case does.
    /// </summary>
    private static byte[] Patched(byte[] bytes, int offset, int value)
    {
        byte[] copy = (byte[])bytes.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, offset);
        return copy;
    }

    /// <summary>
    /// The offsets computed from the end of this stream rely on exactly five values of four bytes;
    /// changing the array means changing them too.
    /// </summary>
    private static byte[] QuestBytes() =>
        new NrbfClassWriter("QuestStats", Library).Int32Array("questStats", new[] { 1, 2, 3, 4, 5 }).ToArray();

    /// <summary>
    /// 3 * 14 gives the 42 values that the matrix offset counts back over.
    /// </summary>
    private static byte[] BoardBytes() =>
        new NrbfClassWriter("OnScene", Library).Int32Matrix("slotsStats", new int[3, 14]).ToArray();

    public static TheoryData<string, byte[], string> NotThatRecord()
    {
        // Both streams are sound, and each case breaks one in its own way or asks for the wrong
        // class. The header-only case keeps 17 bytes, the size of the stream header record: one
        // type byte and four integers.
        byte[] quests = QuestBytes();
        byte[] board = BoardBytes();
        // Offsets counted back from the end: values, then the array record's header fields, then the message end.
        int questLength = quests.Length - 1 - 5 * 4 - 1 - 4;
        // Steps back over the end byte, 42 values, two type bytes and two four-byte lengths, and
        // so lands on the first length; the second lies 4 further on. Patched to 100,000 each they
        // claim ten billion elements, more than an int can count.
        int boardLength0 = board.Length - 1 - 42 * 4 - 2 - 8;
        return new TheoryData<string, byte[], string>
        {
            { "another class", quests, "GameStats" },
            { "a longer class name", new NrbfClassWriter("QuestStatsOld", Library).ToArray(), "QuestStats" },
            { "null", null, "QuestStats" },
            { "empty", new byte[0], "QuestStats" },
            { "garbage", "not a save file"u8.ToArray(), "QuestStats" },
            { "header only", quests[..17], "QuestStats" },
            { "no message end", quests[..^1], "QuestStats" },
            { "bytes after the message end", [.. quests, 0x0B], "QuestStats" },
            { "a string as root", ReferenceFormatter.Serialize("QuestStats"), "QuestStats" },
            { "an array as root", ReferenceFormatter.Serialize(new[] { 1, 2 }), "QuestStats" },
            { "huge array length", Patched(quests, questLength, int.MaxValue), "QuestStats" },
            { "negative array length", Patched(quests, questLength, -5), "QuestStats" },
            { "huge matrix", Patched(Patched(board, boardLength0, 100_000), boardLength0 + 4, 100_000), "OnScene" },
        };
    }

    [Theory]
    [MemberData(nameof(NotThatRecord))]
    public void Anything_but_one_record_of_that_class_reads_as_null(string why, byte[] data, string className)
    {
        // The text only labels the case in the test output and has no part in the reading.
        Assert.False(string.IsNullOrEmpty(why));
        Assert.Null(NrbfRecordReader.TryReadClass(data, className));
    }

    [Fact]
    public void A_reference_to_a_missing_record_does_not_read()
    {
        byte[] quests = QuestBytes();
        int referenceId = quests.Length - 1 - 5 * 4 - 1 - 4 - 4 - 4 - 4;

        ClassRecord r = NrbfRecordReader.TryReadClass(Patched(quests, referenceId, 77), "QuestStats");

        Assert.False(NrbfRecordReader.TryGetInt32Array(r, "questStats", out _));
    }

    [Fact]
    public void Every_cut_of_a_valid_stream_reads_as_null()
    {
        byte[] data = Mixed();
        // Makes sure the whole stream reads; otherwise the nulls in the loop would prove nothing
        // about the cuts.
        Assert.NotNull(NrbfRecordReader.TryReadClass(data, "Mixed"));

        // Runs from the empty array up to one byte short of the full length, so the last cut lacks
        // only the message end.
        for (int length = 0; length < data.Length; length++)
            Assert.Null(NrbfRecordReader.TryDecode(data[..length]));
    }

    [Fact]
    public void Changed_bytes_never_throw()
    {
        byte[] data = Mixed();
        // Puts each of the four values at every position in turn. Nothing is asserted about the
        // outcome, because some changes still decode; an exception is what fails the test.
        foreach (byte value in new byte[] { 0x00, 0x01, 0x7F, 0xFF })
        {
            for (int i = 0; i < data.Length; i++)
            {
                byte[] copy = (byte[])data.Clone();
                copy[i] = value;
                // May be null when the change breaks the stream, so the getters below have to
                // accept a null record too.
                ClassRecord r = NrbfRecordReader.TryReadClass(copy, "Mixed");
                // Whatever decodes must also be safe to read from.
                NrbfRecordReader.TryGetDouble(r, "money", out _);
                NrbfRecordReader.TryGetInt32(r, "level", out _);
                NrbfRecordReader.GetInt32Array(r, "array");
                NrbfRecordReader.GetInt32Matrix(r, "matrix");
            }
        }
    }

    /// <summary>
    /// Only the written name loses its namespace, so an expected name that contains one cannot
    /// match. The rest must be equal in full and in case: Stats is no match for GameStats.
    /// </summary>
    [Theory]
    [InlineData("GameStats", "GameStats", true)]
    [InlineData("Wyrmhold.Game.GameStats", "GameStats", true)]
    [InlineData("GameStats", "gamestats", false)]
    [InlineData("GameStats", "Stats", false)]
    [InlineData("Wyrmhold.GameStats", "Wyrmhold.GameStats", false)]
    public void The_class_name_is_compared_without_its_namespace(string written, string expected, bool matches)
    {
        byte[] data = new NrbfClassWriter(written, Library).Int32("level", 1).ToArray();

        Assert.Equal(matches, NrbfRecordReader.TryReadClass(data, expected) != null);
    }

    [Fact]
    public void Members_read_with_their_own_type()
    {
        ClassRecord r = NrbfRecordReader.TryReadClass(Mixed(), "Mixed");

        Assert.True(NrbfRecordReader.TryGetDouble(r, "money", out double money));
        Assert.Equal(2.5, money);
        Assert.True(NrbfRecordReader.TryGetInt32(r, "level", out int level));
        Assert.Equal(3, level);
        Assert.Equal(new[] { 1, 2, 3 }, NrbfRecordReader.GetInt32Array(r, "array"));
        // Success with a null result means the member exists and holds null; a missing member
        // returns false instead.
        Assert.True(NrbfRecordReader.TryGetInt32Array(r, "nothing", out int[] nothing));
        Assert.Null(nothing);
        Assert.Equal(new[,] { { 1, 2 }, { 3, 4 }, { 5, 6 } }, NrbfRecordReader.GetInt32Matrix(r, "matrix"));
    }

    /// <summary>
    /// No getter converts: an int is not read as a double, nor an array as a matrix. A null member
    /// name counts as missing.
    /// </summary>
    [Theory]
    [InlineData("money", "int")]
    [InlineData("level", "double")]
    [InlineData("array", "int")]
    [InlineData("array", "matrix")]
    [InlineData("matrix", "array")]
    [InlineData("level", "array")]
    [InlineData("nothing", "int")]
    [InlineData("missing", "double")]
    [InlineData("missing", "int")]
    [InlineData("missing", "array")]
    [InlineData("missing", "matrix")]
    [InlineData(null, "int")]
    public void A_member_of_another_type_or_missing_does_not_read(string member, string asType)
    {
        ClassRecord r = NrbfRecordReader.TryReadClass(Mixed(), "Mixed");

        // For arrays and matrices both forms are tried, and a result from either one makes read
        // true. The last arm stands for matrix.
        bool read = asType switch
        {
            "double" => NrbfRecordReader.TryGetDouble(r, member, out _),
            "int" => NrbfRecordReader.TryGetInt32(r, member, out _),
            "array" => NrbfRecordReader.TryGetInt32Array(r, member, out _) || NrbfRecordReader.GetInt32Array(r, member) != null,
            _ => NrbfRecordReader.TryGetInt32Matrix(r, member, out _) || NrbfRecordReader.GetInt32Matrix(r, member) != null,
        };

        Assert.False(read);
    }

    [Fact]
    public void A_null_record_reads_nothing()
    {
        Assert.False(NrbfRecordReader.TryGetInt32(null, "level", out _));
        Assert.Null(NrbfRecordReader.GetInt32Array(null, "array"));
        Assert.False(NrbfRecordReader.IsClass(null, "Mixed"));
    }
}
