/*
 * Turns the string into _items, one styled code point each, which the later layout steps and the
 * mesh read. Parse walks the text once and offers each '<' to TryReadTag when rich text is on; a
 * recognised tag changes the stacks or depth counters and yields no item, while the items after it
 * copy the state then in force. The array is reused between texts, so only its first _itemCount
 * entries are current.
 */
using System.Globalization;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Text;

public sealed partial class TextLayout
{
    // Longest tag looked at; a '<' with no '>' this close is plain text.
    private const int MaxTagLength = 64;

    private readonly List<Color32> _colorStack = new();
    private readonly List<float> _sizeStack = new();
    private Item[] _items = new Item[64];
    private int _itemCount;
    /// <summary>
    /// A count rather than a flag, so an inner closing tag does not end the bold of an outer one.
    /// </summary>
    private int _boldDepth;
    private int _italicDepth;

    // One code point of the string, tags removed, with the style the tags around it give.
    private struct Item
    {
        public int CodePoint;
        public float Size;
        public Color32 Color;
        /// <summary>
        /// Kept untinted so Recolor can tint it afresh for a new base colour.
        /// </summary>
        public Color32 TagColor;
        public bool HasTagColor;
        public bool Italic;
        public GlyphSource Source;
        public float Advance;
        public float X;
        /// <summary>
        /// UTF-16 index in the full string, tags counted: the A in "&lt;b&gt;A" has 3.
        /// </summary>
        public int SourceIndex;
        public int Box;
        public int Line;
    }

    private void Parse(string text, in TextSettings settings, Font font)
    {
        // Tags left open by the previous text must not style this one.
        _itemCount = 0;
        _colorStack.Clear();
        _sizeStack.Clear();
        _boldDepth = _italicDepth = 0;
        // Numbers the inline box characters in text order; once every entry of _boxes is taken,
        // further ones get -1 and are handled like ordinary characters.
        var boxes = 0;
        var baseSize = (float)Math.Max(1, settings.FontSize);
        var baseBold = (settings.Style & FontStyle.Bold) != 0;
        var baseItalic = (settings.Style & FontStyle.Italic) != 0;

        for (var i = 0; i < text.Length;)
        {
            var c = text[i];
            if (c == '<' && settings.RichText && TryReadTag(text.AsSpan(i), out var tagLength))
            {
                i += tagLength;
                continue;
            }
            var start = i;
            int codePoint, step = 1;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codePoint = char.ConvertToUtf32(c, text[i + 1]);
                step = 2;
            }
            else codePoint = c;
            i += step;
            // Dropped so that "\r\n" leaves a single line feed.
            if (codePoint == '\r') continue;

            var bold = baseBold || _boldDepth > 0;
            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[_itemCount++] = new Item
            {
                CodePoint = codePoint,
                Size = _sizeStack.Count > 0 ? _sizeStack[^1] : baseSize,
                Color = _colorStack.Count > 0 ? Tinted(_colorStack[^1], settings.Color) : settings.Color,
                TagColor = _colorStack.Count > 0 ? _colorStack[^1] : default,
                HasTagColor = _colorStack.Count > 0,
                Italic = baseItalic || _italicDepth > 0,
                Source = font.Resolve(codePoint, bold),
                SourceIndex = start,
                Box = codePoint == InlineBoxChar && boxes < _boxes.Count ? boxes++ : -1,
            };
        }
    }

    // A tag colour keeps the text's own alpha as a factor, so fading a text fades its coloured words too.
    private static Color32 Tinted(Color32 tag, Color32 baseColor)
    {
        // Adding 127 rounds to the nearest value: alphas 200 and 130 give 26127 / 255 = 102, where
        // plain division would give 101.
        tag.A = (byte)((tag.A * baseColor.A + 127) / 255);
        return tag;
    }

    // Reads one tag at the start of text; anything it does not know (or a closing tag with nothing open) stays text.
    private bool TryReadTag(ReadOnlySpan<char> text, out int length)
    {
        length = 0;
        // The limit counts both brackets, and keeps a long text with many '<' from being scanned
        // to its end for each one.
        var end = text[..Math.Min(text.Length, MaxTagLength)].IndexOf('>');
        if (end < 0) return false;
        var body = text[1..end].Trim();
        length = end + 1;

        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { _boldDepth++; return true; }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { _italicDepth++; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) return Close(ref _boldDepth);
        if (body.Equals("/i", StringComparison.OrdinalIgnoreCase)) return Close(ref _italicDepth);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(_colorStack);
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(_sizeStack);

        if (TryValue(body, "color", out var colorText) && HtmlColor.TryParse(colorText, out Color32 color))
        {
            _colorStack.Add(color);
            return true;
        }
        // The invariant culture reads "1.5" alike everywhere; a zero, negative or unreadable size
        // falls through and the tag stays visible as text.
        if (TryValue(body, "size", out var sizeText)
            && float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            _sizeStack.Add(size);
            return true;
        }
        return false;
    }

    private static bool Close(ref int depth)
    {
        // Refusing at zero keeps the depth from going negative, which would cancel the next
        // opening tag.
        if (depth == 0) return false;
        depth--;
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        // Removing the last entry brings back the enclosing tag's value, or the text's own once
        // the stack is empty.
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    // name=value, name="value" or name='value'.
    private static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!body.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = body[name.Length..].TrimStart();
        // The name must be followed by '=', so "colorful=1" is not taken for a colour.
        if (rest.IsEmpty || rest[0] != '=') return false;
        rest = rest[1..].Trim();
        // Quotes come off only as a matching pair: "20" in quotes becomes 20, while a lone quote
        // stays in the value.
        if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0]) rest = rest[1..^1];
        value = rest;
        return !rest.IsEmpty;
    }
}
