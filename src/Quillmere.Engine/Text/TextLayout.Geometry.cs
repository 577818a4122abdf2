using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Text;

public sealed partial class TextLayout
{
    /// <summary>The code point that stands for an inline box in a laid-out string (the object replacement character).</summary>
    /// <remarks>The n-th one takes the n-th box of <see cref="SetInlineBoxes"/>; one beyond the boxes given is drawn as text.</remarks>
    public const char InlineBoxChar = '\uFFFC';

    private readonly List<InlineBox> _boxes = new();

    /// <summary>Number of laid-out characters (code points with tags removed), on kept lines or not.</summary>
    public int CharacterCount => _itemCount;

    /// <summary>Sets the boxes the <see cref="InlineBoxChar"/>s of the text stand for, in order.</summary>
    /// <remarks>Different boxes make the next <see cref="Update"/> lay out again; the same ones change nothing.</remarks>
    public void SetInlineBoxes(ReadOnlySpan<InlineBox> boxes)
    {
        if (boxes.SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_boxes))) return;
        _boxes.Clear();
        foreach (var box in boxes) _boxes.Add(box);
        _valid = false;
    }

    /// <summary>The laid-out character at <paramref name="index"/> (0 ≤ index &lt; <see cref="CharacterCount"/>).</summary>
    public TextCharacter GetCharacter(int index)
    {
        if ((uint)index >= (uint)_itemCount) throw new ArgumentOutOfRangeException(nameof(index));
        ref var item = ref _items[index];
        if (item.Line >= LineCount) return new TextCharacter(item.SourceIndex, -1, item.X, item.Advance);
        return new TextCharacter(item.SourceIndex, item.Line, _lines[item.Line].X + item.X, item.Advance);
    }

    /// <summary>The kept line at <paramref name="index"/> (0 ≤ index &lt; <see cref="LineCount"/>).</summary>
    public TextLine GetLine(int index)
    {
        if ((uint)index >= (uint)LineCount) throw new ArgumentOutOfRangeException(nameof(index));
        ref var line = ref _lines[index];
        return new TextLine(line.Start, line.End, line.X, line.Width, line.Baseline + line.Ascent, line.Baseline, line.Height);
    }

    /// <summary>Where inline box <paramref name="box"/> went and the text colour there.</summary>
    /// <returns>False when the text has no such box or truncation left its line out.</returns>
    public bool TryGetInlineBox(int box, out Rect rect, out Color32 color)
    {
        rect = default;
        color = default;
        var font = _settings.Font;
        if (font == null || box < 0) return false;
        var ppu = PixelsPerUnitOf(_settings);
        var scale = FontSizeUsed / (float)Math.Max(1, _settings.FontSize);
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if (item.Box != box) continue;
            if (item.Line >= LineCount) return false;
            ref var line = ref _lines[item.Line];
            var size = RasterSize(item.Size * scale, ppu) / ppu;
            var measure = _boxes[box];
            rect = new Rect(line.X + item.X, line.Baseline + BoxBottom(font.Regular, measure, size), measure.Width * size, measure.Height * size);
            color = item.Color;
            return true;
        }
        return false;
    }

    // A box stands on the descender, lifted by its own measure.
    private static float BoxBottom(FontFace face, in InlineBox box, float size) => face.Descent * size / face.UnitsPerEm + box.Lift * size;
}
