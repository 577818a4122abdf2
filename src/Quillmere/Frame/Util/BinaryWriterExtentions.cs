namespace Quillmere.Frame.Util;

/// <summary>One write operation per type on the standard binary writer (little-endian).</summary>
public static class BinaryWriterExtentions
{
    /// <summary>Writes the UTF-8 byte count as a 7-bit-encoded integer, then the bytes.</summary>
    public static void WriteString(this BinaryWriter binaryWriter, string value) => binaryWriter.Write(value);

    /// <summary>Writes a double.</summary>
    public static void WriteDouble(this BinaryWriter binaryWriter, double value) => binaryWriter.Write(value);

    /// <summary>Writes an unsigned long.</summary>
    public static void WriteULong(this BinaryWriter binaryWriter, ulong value) => binaryWriter.Write(value);

    /// <summary>Writes an unsigned int.</summary>
    public static void WriteUInt(this BinaryWriter binaryWriter, uint value) => binaryWriter.Write(value);

    /// <summary>Writes an unsigned short.</summary>
    public static void WriteUShort(this BinaryWriter binaryWriter, ushort value) => binaryWriter.Write(value);

    /// <summary>Writes a float.</summary>
    public static void WriteFloat(this BinaryWriter binaryWriter, float value) => binaryWriter.Write(value);

    /// <summary>Writes a signed byte.</summary>
    public static void WriteSbyte(this BinaryWriter binaryWriter, sbyte value) => binaryWriter.Write(value);

    /// <summary>Writes a long.</summary>
    public static void WriteLong(this BinaryWriter binaryWriter, long value) => binaryWriter.Write(value);

    /// <summary>Writes an int.</summary>
    public static void WriteInt(this BinaryWriter binaryWriter, int value) => binaryWriter.Write(value);

    /// <summary>Writes the characters in the writer's encoding.</summary>
    public static void WriteChars(this BinaryWriter binaryWriter, char[] value) => binaryWriter.Write(value);

    /// <summary>Writes a decimal.</summary>
    public static void WriteDecimal(this BinaryWriter binaryWriter, decimal value) => binaryWriter.Write(value);

    /// <summary>Writes a character in the writer's encoding.</summary>
    public static void WriteChar(this BinaryWriter binaryWriter, char value) => binaryWriter.Write(value);

    /// <summary>Writes the bytes as they are.</summary>
    public static void WriteBuffer(this BinaryWriter binaryWriter, byte[] value) => binaryWriter.Write(value);

    /// <summary>Writes a byte.</summary>
    public static void WriteByte(this BinaryWriter binaryWriter, byte value) => binaryWriter.Write(value);

    /// <summary>Writes a boolean as one byte.</summary>
    public static void WriteBool(this BinaryWriter binaryWriter, bool value) => binaryWriter.Write(value);

    /// <summary>Writes a short.</summary>
    public static void WriteShort(this BinaryWriter binaryWriter, short value) => binaryWriter.Write(value);
}
