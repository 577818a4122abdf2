using System.Buffers;
using System.Text.Json;

namespace Quillmere.Frame.Json;

/// <summary>
/// Reads over the inside of one JSON string, given as UTF-8 blocks, checking it as the envelope reader checks a string
/// (escapes well formed, no control characters, escaped surrogates in pairs), without keeping any of it.
/// </summary>
/// <remarks>The bytes are the strict encoder's output, so they are valid UTF-8 already.</remarks>
internal sealed class JsonStringSkip
{
    private static readonly SearchValues<byte> Special = SearchValues.Create(
        [(byte)'"', (byte)'\\', 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31]);

    private bool _escape;
    private int _hexDigits = -1;
    private int _unit;
    private bool _highPending;

    /// <summary>The index of the closing quote in <paramref name="block"/>, or -1 when the string goes on past it.</summary>
    /// <exception cref="JsonException">The string is not one the envelope reader accepts.</exception>
    public int Scan(ReadOnlySpan<byte> block)
    {
        var i = 0;
        while (i < block.Length)
        {
            if (_hexDigits >= 0)
            {
                _unit = _unit * 16 + HexValue(block[i++]);
                if (++_hexDigits == 4) EndUnit();
                continue;
            }
            if (_escape)
            {
                _escape = false;
                var b = block[i++];
                if (b == (byte)'u')
                {
                    _hexDigits = 0;
                    _unit = 0;
                }
                else if (_highPending || b is not ((byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t'))
                {
                    throw Unreadable();
                }
                continue;
            }
            if (_highPending && block[i] != (byte)'\\') throw Unreadable();
            var next = block[i..].IndexOfAny(Special);
            if (next < 0) return -1;
            i += next;
            switch (block[i])
            {
                case (byte)'"':
                    return i;
                case (byte)'\\':
                    _escape = true;
                    i++;
                    break;
                default:
                    throw Unreadable();
            }
        }
        return -1;
    }

    private void EndUnit()
    {
        _hexDigits = -1;
        var low = _unit is >= 0xDC00 and <= 0xDFFF;
        if (_highPending != low) throw Unreadable();
        _highPending = _unit is >= 0xD800 and <= 0xDBFF;
    }

    private static int HexValue(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
        _ => throw Unreadable(),
    };

    private static JsonException Unreadable() => new("A string of the reply is not readable text.");
}
