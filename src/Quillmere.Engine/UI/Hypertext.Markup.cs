/*
 * Turns the label's text into the string that is laid out, and collects the links and inline
 * sprites found on the way. The properties call EnsureMarkup, which runs ReadMarkup only after a
 * change; that makes one pass, offering each bracketed piece to TryTag, which reads attributes and
 * fills the lists. A sprite's style, its box and its box character are added together, so one
 * index finds the sprite in each of them.
 */
using System.Text;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.UI;

public sealed partial class Hypertext
{
    private readonly StringBuilder _builder = new();
    private readonly List<InlineSpriteStyle> _sprites = new();
    private readonly List<InlineBox> _boxes = new();
    private readonly List<LinkSpan> _spans = new();
    private readonly List<HypertextLink> _linkList = new();
    private string? _markupOf;
    private bool _markupRich;
    private string _layoutText = "";

    // A link over layout-string indices [Start, End); Sprite is the sprite's index for a sprite link, else -1.
    private readonly record struct LinkSpan(HypertextLink Link, int Start, int End, int Sprite);

    private void EnsureMarkup()
    {
        var text = Text;
        // Compares references, so an equal text held in another string is read again and the
        // loader asked again. Registering another loader does not by itself cause a new reading.
        if (ReferenceEquals(text, _markupOf) && _markupRich == RichText) return;
        // Set before reading, so a loader that asks for the links or sprites does not start the
        // reading over.
        _markupOf = text;
        _markupRich = RichText;
        ReadMarkup(text, RichText);
    }

    private void ReadMarkup(string text, bool tags)
    {
        _sprites.Clear();
        _boxes.Clear();
        _spans.Clear();
        _linkList.Clear();
        var output = _builder.Clear();
        // Index in _spans of the text link still open, or -1. For "<a href=x>Go</a>!" the link
        // starts at 0 and ends at 2 of the layout string "Go!".
        var open = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // The layout gives a box to every replacement character, so the text's own ones are shown as unknown.
            if (c == TextLayout.InlineBoxChar)
            {
                output.Append('\uFFFD');
                continue;
            }
            if (c == '<' && tags)
            {
                var end = text.IndexOf('>', i + 1);
                // When a tag is refused only its '<' is copied and the scan goes on behind it, so
                // the label's own tags reach the layout unchanged.
                if (end > 0 && TryTag(text.AsSpan(i + 1, end - i - 1).Trim(), output, ref open))
                {
                    i = end;
                    continue;
                }
            }
            output.Append(c);
        }
        // A link that was not closed runs to the end of the text.
        CloseLink(ref open, output.Length);
        _layoutText = output.ToString();
        foreach (var span in _spans) _linkList.Add(span.Link);
    }

    private bool TryTag(ReadOnlySpan<char> body, StringBuilder output, ref int open)
    {
        if (body.Equals("/a", StringComparison.OrdinalIgnoreCase))
        {
            if (open < 0) return false;
            CloseLink(ref open, output.Length);
            return true;
        }
        var nameLength = 0;
        while (nameLength < body.Length && char.IsAsciiLetter(body[nameLength])) nameLength++;
        var name = body[..nameLength];
        var attributes = body[nameLength..];
        if (attributes.Length > 0 && !char.IsWhiteSpace(attributes[0])) return false;
        if (attributes.EndsWith("/")) attributes = attributes[..^1];

        if (name.Equals("a", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryAttribute(attributes, "href", out var id)) return false;
            TryAttribute(attributes, "class", out var linkClass);
            // Links do not nest: a new one ends the one before. This comes after the href check,
            // so a refused tag leaves the open link alone.
            CloseLink(ref open, output.Length);
            open = _spans.Count;
            _spans.Add(new LinkSpan(new HypertextLink(id, linkClass), output.Length, -1, -1));
            return true;
        }
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryAttribute(attributes, "class", out var className)) return false;
            var style = LoadStyle(className);
            // A size that is not finite and positive becomes 0. With scale 1, a 32 by 16 sprite
            // gets a box 2 wide and 1 high.
            var size = float.IsFinite(style.SizeScale) && style.SizeScale > 0 ? style.SizeScale : 0f;
            var lift = float.IsFinite(style.VerticalOffset) ? style.VerticalOffset : 0f;
            var sprite = style.Sprite;
            var aspect = sprite != null && sprite.Rect.Height > 0 ? sprite.Rect.Width / sprite.Rect.Height : 1f;
            // Must precede the adds below, because _sprites.Count is still this sprite's own index
            // here. The link covers just the one box character.
            if (!string.IsNullOrEmpty(style.LinkId))
                _spans.Add(new LinkSpan(new HypertextLink(style.LinkId, style.LinkClassName ?? ""), output.Length, output.Length + 1, _sprites.Count));
            _sprites.Add(style);
            _boxes.Add(new InlineBox(size * aspect, size, lift));
            output.Append(TextLayout.InlineBoxChar);
            return true;
        }
        return false;
    }

    private void CloseLink(ref int open, int at)
    {
        if (open < 0) return;
        _spans[open] = _spans[open] with { End = at };
        open = -1;
    }

    // name=value, name="value" or name='value' among blank-separated attributes.
    private static bool TryAttribute(ReadOnlySpan<char> attributes, string name, out string value)
    {
        value = "";
        var rest = attributes.Trim();
        while (!rest.IsEmpty)
        {
            var eq = rest.IndexOf('=');
            if (eq <= 0) return false;
            var key = rest[..eq].Trim();
            rest = rest[(eq + 1)..].TrimStart();
            ReadOnlySpan<char> found;
            if (!rest.IsEmpty && rest[0] is '"' or '\'')
            {
                var close = rest[1..].IndexOf(rest[0]);
                if (close < 0) return false;
                // The closing quote was searched from behind the opening one, so it stands at
                // close + 1 and the remainder starts at close + 2.
                found = rest.Slice(1, close);
                rest = rest[(close + 2)..].TrimStart();
            }
            else
            {
                var blank = rest.IndexOfAny(' ', '\t');
                found = blank < 0 ? rest : rest[..blank];
                rest = blank < 0 ? default : rest[blank..].TrimStart();
            }
            if (key.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                value = found.ToString();
                // An empty value counts as missing, so href="" leaves the tag as text.
                return value.Length > 0;
            }
        }
        return false;
    }
}
