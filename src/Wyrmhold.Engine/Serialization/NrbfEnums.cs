namespace Wyrmhold.Engine.Serialization;

// Wire values of the binary object format, as the writer needs them. Named after the format's own enumerations.

internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    ClassWithMembersAndTypes = 5,
    BinaryArray = 7,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ArraySinglePrimitive = 15,
}

internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    SystemClass = 3,
    PrimitiveArray = 7,
}

internal enum NrbfPrimitiveType : byte
{
    Double = 6,
    Int32 = 8,
}

internal enum NrbfBinaryArrayType : byte
{
    Rectangular = 2,
}
