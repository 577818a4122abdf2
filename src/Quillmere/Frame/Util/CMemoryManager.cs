using System.Text;

namespace Quillmere.Frame.Util;

/// <summary>Little-endian reads and writes at a moving offset in a byte array.</summary>
/// <remarks>No room checks: going past the end raises the array's index error and the offset stays before the failing item.</remarks>
public static class CMemoryManager
{
    /// <summary>The largest string, in UTF-8 bytes, that the 16-bit length field holds.</summary>
    public const int MaxStringBytes = ushort.MaxValue;

    /// <summary>Writes one byte.</summary>
    public static void WriteByte(byte value, byte[] data, ref int offset)
    {
        data[offset] = value;
        offset += 1;
    }

    /// <summary>Writes the low byte, then the high byte.</summary>
    public static void WriteShort(short value, byte[] data, ref int offset)
    {
        data[offset] = (byte)value;
        data[offset + 1] = (byte)(value >> 8);
        offset += 2;
    }

    /// <summary>Writes four bytes, least significant first.</summary>
    public static void WriteInt(int value, byte[] data, ref int offset)
    {
        data[offset] = (byte)value;
        data[offset + 1] = (byte)(value >> 8);
        data[offset + 2] = (byte)(value >> 16);
        data[offset + 3] = (byte)(value >> 24);
        offset += 4;
    }

    /// <summary>Writes the low 32 bits, then the high 32 bits.</summary>
    public static void WriteLong(long value, byte[] data, ref int offset)
    {
        var start = offset;
        WriteInt((int)value, data, ref start);
        WriteInt((int)(value >> 32), data, ref start);
        offset = start;
    }

    /// <summary>Reads one byte as 0..255.</summary>
    public static int ReadByte(byte[] data, ref int offset)
    {
        int value = data[offset];
        offset += 1;
        return value;
    }

    /// <summary>Reads two bytes as an unsigned 0..65535 (no sign extension).</summary>
    public static int ReadShort(byte[] data, ref int offset)
    {
        var value = data[offset] | (data[offset + 1] << 8);
        offset += 2;
        return value;
    }

    /// <summary>Reads four bytes, least significant first.</summary>
    public static int ReadInt(byte[] data, ref int offset)
    {
        var value = data[offset] | (data[offset + 1] << 8) | (data[offset + 2] << 16) | (data[offset + 3] << 24);
        offset += 4;
        return value;
    }

    /// <summary>Reads the low int (unsigned), then the high int shifted up by 32.</summary>
    public static long ReadLong(byte[] data, ref int offset)
    {
        var start = offset;
        var low = (uint)ReadInt(data, ref start);
        var high = ReadInt(data, ref start);
        offset = start;
        return ((long)high << 32) | low;
    }

    /// <summary>Writes the UTF-8 byte count as a short, then the bytes; advances by 2 + n.</summary>
    /// <exception cref="ArgumentException">The text has more than 65,535 UTF-8 bytes; nothing is written.</exception>
    public static void WriteString(string str, byte[] data, ref int offset)
    {
        // A longer text would wrap the length field and corrupt every item after it.
        var count = Encoding.UTF8.GetByteCount(str);
        if (count > MaxStringBytes)
            throw new ArgumentException($"The text has {count} UTF-8 bytes; at most {MaxStringBytes} fit the length field.", nameof(str));
        Encoding.UTF8.GetBytes(str, 0, str.Length, data, offset + 2);
        var start = offset;
        WriteShort((short)count, data, ref start);
        offset = start + count;
    }

    /// <summary>Reads the short length n and decodes n UTF-8 bytes; advances by 2 + n.</summary>
    public static string ReadString(byte[] data, ref int offset)
    {
        var start = offset;
        var count = ReadShort(data, ref start);
        var text = Encoding.UTF8.GetString(data, start, count);
        offset = start + count;
        return text;
    }

    /// <summary>Writes the date-time's 8 tick bytes; the kind is not stored.</summary>
    public static void WriteDateTime(ref DateTime dateTime, byte[] data, ref int offset) => WriteLong(dateTime.Ticks, data, ref offset);

    /// <summary>Reads 8 tick bytes; ticks not strictly between the smallest and largest date-time give the default.</summary>
    public static DateTime ReadDateTime(byte[] data, ref int offset)
    {
        var ticks = ReadLong(data, ref offset);
        return ticks > DateTime.MinValue.Ticks && ticks < DateTime.MaxValue.Ticks ? new DateTime(ticks) : default;
    }

    /// <summary>Copies the first <paramref name="length"/> bytes of <paramref name="src"/> to the start of <paramref name="dst"/>; false, copying nothing, when either is shorter.</summary>
    public static bool Copy(byte[] dst, byte[] src, int length)
    {
        if (dst.Length < length || src.Length < length) return false;
        Buffer.BlockCopy(src, 0, dst, 0, length);
        return true;
    }
}
