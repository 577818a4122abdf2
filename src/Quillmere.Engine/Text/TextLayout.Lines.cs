/*
 * Breaks the laid-out items into lines at a given scale, chooses how many lines are kept and
 * positions them in the rectangle. BreakLines writes each item's position and, through EndLine,
 * fills _lines. KeepLinesThatFit then derives LineCount, Width and Height from those lines, and
 * Place needs all of that to align the block. ChooseBestFitSize reuses BreakLines as a trial run,
 * overwriting the same items and lines each time. Item positions stay relative to their line; y
 * runs upwards.
 */
namespace Quillmere.Engine.Text;

public sealed partial class TextLayout
{
    // Room for rounding when comparing a width or height against the rectangle.
    private const float FitSlack = 0.01f;

    /// <summary>
    /// Reused between passes and only ever enlarged; entries from _lineCount on are leftovers.
    /// </summary>
    private Line[] _lines = new Line[8];
    /// <summary>
    /// Lines broken, including those truncation drops; LineCount holds the kept ones.
    /// </summary>
    private int _lineCount;

    // Items [Start, End) of one line, its size and, after placing, where it sits.
    private struct Line
    {
        public int Start;
        public int End;
        /// <summary>
        /// Right edge of the furthest non-space item, so trailing spaces do not shift centred or
        /// right-aligned lines.
        /// </summary>
        public float Width;
        public float Ascent;
        /// <summary>
        /// Distance to the next line's top, with line gap and line spacing included.
        /// </summary>
        public float Height;
        public float X;
        public float Baseline;
    }

    /// <summary>
    /// Zero or negative settings count as 1, since callers divide by the result.
    /// </summary>
    private static float PixelsPerUnitOf(in TextSettings settings) => settings.PixelsPerUnit > 0 ? settings.PixelsPerUnit : 1f;

    /// <summary>
    /// Binary search over whole sizes, which relies on smaller sizes fitting whenever a larger one
    /// does. With 10 to 40 it tries 25 first, then 32 or 17. If nothing fits, the minimum is
    /// returned. The lines left behind belong to the last size tried, not necessarily to the one
    /// returned.
    /// </summary>
    private int ChooseBestFitSize(in TextSettings settings, Font font)
    {
        // Swapped limits collapse to the smaller one: a minimum of 40 with a maximum of 10
        // searches only 10.
        var min = Math.Max(1, Math.Min(settings.MinSize, settings.MaxSize));
        var max = Math.Max(min, settings.MaxSize);
        var baseSize = (float)Math.Max(1, settings.FontSize);
        var best = min;
        while (min <= max)
        {
            var mid = (min + max) / 2;
            // The scale keeps sizes within the text in proportion: at font size 20, trying 30
            // gives 1.5, so an item of size 40 becomes 60.
            BreakLines(settings, font, mid / baseSize);
            if (Fits(settings))
            {
                best = mid;
                min = mid + 1;
            }
            else max = mid - 1;
        }
        return best;
    }

    private bool Fits(in TextSettings settings)
    {
        float height = 0, width = 0;
        for (var i = 0; i < _lineCount; i++)
        {
            height += _lines[i].Height;
            width = MathF.Max(width, _lines[i].Width);
        }
        if (height > settings.Rect.Height + FitSlack) return false;
        // Wrapped text is judged by height alone, as BreakLines has already held it to the width.
        return settings.HorizontalOverflow == HorizontalWrapMode.Wrap || width <= settings.Rect.Width + FitSlack;
    }

    private void BreakLines(in TextSettings settings, Font font, float scale)
    {
        _lineCount = 0;
        var ppu = PixelsPerUnitOf(settings);
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var maxWidth = settings.Rect.Width + FitSlack;
        var emptyLineSize = RasterSize(Math.Max(1, settings.FontSize) * scale, ppu) / ppu;
        int lineStart = 0, breakAt = -1;
        float pen = 0;

        for (var i = 0; i < _itemCount;)
        {
            ref var item = ref _items[i];
            if (item.CodePoint == '\n')
            {
                item.X = pen;
                item.Advance = 0;
                // The line break belongs to the line it ends, so a blank line still has an item to
                // take its size from.
                EndLine(font, settings, lineStart, i + 1, scale, emptyLineSize);
                lineStart = ++i;
                pen = 0;
                breakAt = -1;
                continue;
            }

            var size = RasterSize(item.Size * scale, ppu) / ppu;
            var unitsToLayout = size / item.Source.Face.UnitsPerEm;
            var advance = item.Box >= 0 ? _boxes[item.Box].Width * size : AdvanceOf(item, unitsToLayout, ppu);
            var x = pen;
            if (i > lineStart && item.Box < 0 && _items[i - 1].Box < 0)
            {
                ref var previous = ref _items[i - 1];
                // Glyph ids are only comparable within one face, and a kerning value is scaled for
                // one size, so pairs that differ in either are not kerned.
                if (ReferenceEquals(previous.Source.Face, item.Source.Face)
                    && RasterSize(previous.Size * scale, ppu) == RasterSize(item.Size * scale, ppu))
                    x += item.Source.Face.GetKerning(previous.Source.Glyph, item.Source.Glyph) * unitsToLayout;
            }

            var space = IsSpace(item.CodePoint);
            // Spaces never trigger a wrap and may hang past the edge. Requiring an earlier item on
            // the line lets a glyph wider than the rectangle stand alone instead of looping
            // forever.
            if (wrap && !space && i > lineStart && x + advance > maxWidth)
            {
                // Without a recorded break the word is split here. Backing up keeps closing
                // punctuation off the line start: if the third item is '。' and overflows, the
                // second moves down with it. At least one item stays, so the loop advances.
                var at = breakAt > lineStart ? breakAt : i;
                while (at > lineStart + 1 && !CanBreakBefore(_items[at].CodePoint)) at--;
                EndLine(font, settings, lineStart, at, scale, emptyLineSize);
                // Rewinds to the break so the moved items are measured again from pen 0. In "ab
                // cd" with 'd' overflowing, the line takes items 0 to 2 and layout resumes at 'c'.
                lineStart = i = at;
                pen = 0;
                breakAt = -1;
                continue;
            }

            item.X = x;
            item.Advance = advance;
            pen = x + advance;
            // Inline boxes break like ideographs: before and after them.
            if (space || IsCjk(item.CodePoint) || item.Box >= 0) breakAt = i + 1;
            else if (i + 1 < _itemCount && (IsCjk(_items[i + 1].CodePoint) || _items[i + 1].Box >= 0)) breakAt = i + 1;
            i++;
        }
        EndLine(font, settings, lineStart, _itemCount, scale, emptyLineSize);
    }

    /// <summary>
    /// A tab is four spaces wide, whatever the pen position. Synthesised bold adds the one pixel
    /// its smear takes up, which is 0.5 layout units at 2 pixels per unit.
    /// </summary>
    private static float AdvanceOf(in Item item, float unitsToLayout, float ppu)
    {
        var face = item.Source.Face;
        if (item.CodePoint == '\t') return 4 * face.GetAdvance(face.FindGlyph(' ')) * unitsToLayout;
        if (item.CodePoint < 0x20) return 0;
        var advance = face.GetAdvance(item.Source.Glyph) * unitsToLayout;
        return item.Source.SynthesiseBold ? advance + 1f / ppu : advance;
    }

    /// <summary>
    /// Closes items [start, end) as a line. The largest item sets the height: at size 20, an
    /// ascender of 1000, descender of -300 and no gap in 1000 units per em give 20 + 6 = 26, times
    /// the line spacing.
    /// </summary>
    private void EndLine(Font font, in TextSettings settings, int start, int end, float scale, float emptyLineSize)
    {
        var ppu = PixelsPerUnitOf(settings);
        var face = font.Regular;
        // Box extents start at the baseline, so boxes can only widen the line's reach, never
        // shrink it.
        float width = 0, size = 0, boxTop = 0, boxBottom = 0;
        for (var i = start; i < end; i++)
        {
            ref var item = ref _items[i];
            item.Line = _lineCount;
            var itemSize = RasterSize(item.Size * scale, ppu) / ppu;
            size = MathF.Max(size, itemSize);
            if (!IsSpace(item.CodePoint) && item.CodePoint != '\n') width = MathF.Max(width, item.X + item.Advance);
            if (item.Box < 0) continue;
            var bottom = BoxBottom(face, _boxes[item.Box], itemSize);
            boxBottom = MathF.Min(boxBottom, bottom);
            boxTop = MathF.Max(boxTop, bottom + _boxes[item.Box].Height * itemSize);
        }
        // Only a line without items gets here with 0: empty text, or the end of a text after its
        // last line break.
        if (size == 0) size = emptyLineSize;

        // Every line takes its height from the main font, so a fallback glyph does not make its line taller; only
        // an inline box reaching past the font's ascender or descender does.
        var perUnit = size / face.UnitsPerEm;
        var ascent = MathF.Max(face.Ascent * perUnit, boxTop);
        var descent = MathF.Max(-face.Descent * perUnit, -boxBottom);
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line
        {
            Start = start,
            End = end,
            Width = width,
            Ascent = ascent,
            Height = (ascent + descent + face.LineGap * perUnit) * settings.LineSpacing,
        };
    }

    /// <summary>
    /// Truncation stops at the first line that does not fit, so three lines of 20 in a height of 50
    /// keep two, and a first line too tall leaves none. Height and Width cover kept lines only.
    /// </summary>
    private void KeepLinesThatFit(in TextSettings settings)
    {
        LineCount = _lineCount;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            float height = 0;
            LineCount = 0;
            while (LineCount < _lineCount && height + _lines[LineCount].Height <= settings.Rect.Height + FitSlack)
                height += _lines[LineCount++].Height;
        }
        float total = 0, widest = 0;
        for (var i = 0; i < LineCount; i++)
        {
            total += _lines[i].Height;
            widest = MathF.Max(widest, _lines[i].Width);
        }
        Height = total;
        Width = widest;
    }

    private void Place(in TextSettings settings)
    {
        var ppu = PixelsPerUnitOf(settings);
        var rect = settings.Rect;
        // The anchors are numbered row by row, so MiddleRight (5) gives column 2 and row 1;
        // reordering the enum would break this.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - Height) / 2f,
            _ => rect.YMin + Height,
        };
        top = Snap(top, ppu);
        for (var i = 0; i < LineCount; i++)
        {
            ref var line = ref _lines[i];
            // Only the stored baseline is snapped; top carries on with unrounded heights, so
            // rounding does not build up from line to line.
            line.Baseline = Snap(top - line.Ascent, ppu);
            top -= line.Height;
            line.X = Snap(column switch
            {
                0 => rect.XMin,
                1 => rect.XMin + (rect.Width - line.Width) / 2f,
                _ => rect.XMax - line.Width,
            }, ppu);
        }
    }

    private static bool IsSpace(int c) => c is ' ' or '\t' or '\u00A0' or '\u3000' or '\u2002' or '\u2003' or '\u2009';

    // Ideographs, kana, hangul and full-width forms: a line may break between any two of them.
    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    // Closing punctuation stays on the line of the character before it.
    private static bool CanBreakBefore(int c) =>
        c is not ('，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or '〉'
            or '…' or '・' or 'ー' or ',' or '.' or '!' or '?' or ':' or ';' or ')');
}
