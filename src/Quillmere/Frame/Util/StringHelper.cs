using System.Runtime.InteropServices;
using System.Text;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Frame.Util;

/// <summary>UTF-8, ASCII and Base64 conversions, null-safe tests, cutting, random picks and in-place operations on a text buffer.</summary>
public static class StringHelper
{
    /// <summary>The overflow marker's 16 characters; a zero byte follows them in a buffer.</summary>
    public const string OverflowMarker = "OVERFLOW0XCCCCCC";

    /// <summary>A shared text builder for callers that build texts without allocating (main thread).</summary>
    public static readonly StringBuilder Formater = new(1024);

    /// <summary>Empties <see cref="Formater"/>.</summary>
    public static void ClearFormater() => Formater.Clear();

    /// <summary>The bytes as UTF-8 with trailing zero characters removed; empty for none.</summary>
    public static string BytesToString(byte[]? bytes) => bytes == null ? "" : Encoding.UTF8.GetString(bytes).TrimEnd('\0');

    /// <summary>The text unchanged.</summary>
    public static string BytesToString(string str) => str;

    /// <summary>As <see cref="BytesToString(byte[])"/>; null for no bytes or when decoding fails.</summary>
    public static string? UTF8BytesToString(ref byte[]? bytes)
    {
        if (bytes == null) return null;
        try
        {
            return new UTF8Encoding(false, true).GetString(bytes).TrimEnd('\0');
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>The text unchanged.</summary>
    public static string UTF8BytesToString(ref string str) => str;

    /// <summary>The bytes as ASCII with trailing zero characters removed; null for no data or when decoding fails.</summary>
    public static string? ASCIIBytesToString(byte[]? data)
    {
        if (data == null) return null;
        try
        {
            return Encoding.GetEncoding("us-ascii", EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback).GetString(data).TrimEnd('\0');
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>UTF-8 of the bytes before the first zero byte; empty for no bytes.</summary>
    public static string BytesToString_FindFristZero(byte[]? bytes)
    {
        if (bytes == null) return "";
        var zero = Array.IndexOf(bytes, (byte)0);
        return Encoding.UTF8.GetString(bytes, 0, zero < 0 ? bytes.Length : zero);
    }

    /// <summary>The bytes read as Base64 text and decoded to UTF-8; the undecoded text, after an error line, when it is not Base64.</summary>
    public static string GetBase64Str(byte[]? data)
    {
        var text = BytesToString(data);
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException e)
        {
            EngineLog.Error("Get base 64 string wrong " + e + (data?.Length ?? -1));
            return text;
        }
    }

    /// <summary>The UTF-8 bytes of the Base64 text of the UTF-8 bytes of the text.</summary>
    public static byte[] ToBase64StrBytes(string str) => Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(str)));

    /// <summary>True for null or the empty text.</summary>
    public static bool IsEmpty(string? data) => string.IsNullOrEmpty(data);

    /// <summary>Ordinal equality; two nulls are equal.</summary>
    public static bool IsEquals(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);

    /// <summary>The first (or with <paramref name="isPreCut"/> the last) <paramref name="newLength"/> characters with "..."; the text itself when it fits or the length is not positive.</summary>
    public static string GetCutString(string orgStr, int newLength, bool isPreCut)
    {
        if (newLength <= 0 || newLength >= orgStr.Length) return orgStr;
        return isPreCut ? "..." + orgStr[^newLength..] : orgStr[..newLength] + "...";
    }

    /// <summary>Characters picked independently and uniformly from the text; null for null, a negative length or a too short text.</summary>
    public static string? GetRandomStr(string? orgStr, int length)
    {
        if (orgStr == null || length < 0 || orgStr.Length < length) return null;
        var picked = new char[length];
        for (var i = 0; i < length; i++) picked[i] = orgStr[Random.Shared.Next(orgStr.Length)];
        return new string(picked);
    }

    /// <summary>Copies the UTF-8 bytes and one zero byte to the buffer, or writes the overflow marker when they do not fit.</summary>
    public static void StringToUTF8Bytes(string? str, ref byte[]? buffer)
    {
        if (str != null && buffer != null) WriteUtf8(str, buffer);
    }

    /// <summary>As the byte form, on a signed-byte buffer.</summary>
    public static void StringToUTF8Bytes(string? str, ref sbyte[]? buffer)
    {
        if (str != null && buffer != null) WriteUtf8(str, MemoryMarshal.Cast<sbyte, byte>(buffer.AsSpan()));
    }

    /// <summary>Writes the overflow marker and its zero byte, as much of it as the buffer holds.</summary>
    public static void FillErrorCodeToBuf(ref byte[] buffer) => FillOverflowMarker(buffer);

    /// <summary>As <see cref="FillErrorCodeToBuf"/>, on a signed-byte buffer.</summary>
    public static void FillErrorCodeToSBuf(ref sbyte[] buffer) => FillOverflowMarker(MemoryMarshal.Cast<sbyte, byte>(buffer.AsSpan()));

    private static void WriteUtf8(string str, Span<byte> buffer)
    {
        var count = Encoding.UTF8.GetByteCount(str);
        if (count >= buffer.Length)
        {
            FillOverflowMarker(buffer);
            return;
        }
        Encoding.UTF8.GetBytes(str, buffer);
        buffer[count] = 0;
    }

    private static void FillOverflowMarker(Span<byte> buffer)
    {
        var count = Math.Min(buffer.Length, OverflowMarker.Length + 1);
        for (var i = 0; i < count; i++) buffer[i] = i < OverflowMarker.Length ? (byte)OverflowMarker[i] : (byte)0;
    }

    /// <summary>Whether every surrogate is paired; the first unpaired one is written to the engine log.</summary>
    public static bool IsAvailableString(string str)
    {
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < str.Length && char.IsLowSurrogate(str[i + 1]))
                {
                    i++;
                    continue;
                }
                EngineLog.Info(string.Format("invalid utf-16 sequence at {0} (missing surrogate tail)", i + 1));
                return false;
            }
            if (char.IsLowSurrogate(c))
            {
                EngineLog.Info(string.Format("invalid utf-16 sequence at {0} (missing surrogate head)", i));
                return false;
            }
        }
        return true;
    }

    /// <summary>Lower-cases every character of the buffer in place (current culture).</summary>
    public static void ToLower(StringBuilder str)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture.TextInfo;
        for (var i = 0; i < str.Length; i++) str[i] = culture.ToLower(str[i]);
    }

    /// <summary>Splits the buffer at every <paramref name="split"/> into the caller's array from index 0; returns the number of parts.</summary>
    /// <remarks>A separator at the end adds an empty last part; an empty buffer is one empty part.</remarks>
    public static int Split(StringBuilder str, char split, string[] toFill)
    {
        if (str.Length == 0)
        {
            toFill[0] = "";
            return 1;
        }
        var count = 0;
        var cut = 0;
        for (var i = 0; i < str.Length; i++)
        {
            if (str[i] != split) continue;
            toFill[count++] = str.ToString(cut, i - cut);
            cut = i + 1;
            if (i == str.Length - 1) toFill[count++] = "";
        }
        if (cut < str.Length) toFill[count++] = str.ToString(cut, str.Length - cut);
        return count;
    }

    /// <summary>Turns the buffer in place into its <paramref name="length"/> characters from <paramref name="start"/> (below 1: up to the end).</summary>
    /// <exception cref="IndexOutOfRangeException">Fewer than <paramref name="length"/> characters follow <paramref name="start"/>.</exception>
    public static void Substring(StringBuilder str, int start, int length)
    {
        if (length < 1) length = str.Length - start;
        if (str.Length - start < length) throw new IndexOutOfRangeException($"{length} > {str.Length} - {start}");
        str.Remove(0, start);
        str.Length = length;
    }

    /// <summary>Cuts the buffer in place to <paramref name="length"/> characters.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The length exceeds the current length.</exception>
    public static void SetLength(StringBuilder str, int length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, str.Length);
        str.Length = length;
    }
}
