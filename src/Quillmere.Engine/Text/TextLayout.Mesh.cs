/*
 * Turns placed items into textured quads and repaints them when only the base colour changes.
 * Generate calls BuildMesh last, once lines and positions are known; AddGlyphQuads then walks the
 * kept lines, appending four vertices to _vertices and one item index to _quadItems per glyph
 * drawn. The two lists must stay in step, since Recolor finds quad q's vertices at q * 4 and its
 * item through _quadItems.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Text;

public sealed partial class TextLayout
{
    // Horizontal shift per unit of height above the baseline for italics (about 12 degrees).
    private const float ItalicSlant = 0.21f;

    // The item each glyph quad shows, for repainting.
    private readonly List<int> _quadItems = new();

    private void Recolor(Color32 baseColor)
    {
        // Inline boxes draw nothing here, but whoever draws them asks for their colour.
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if (item.Box >= 0) item.Color = item.HasTagColor ? Tinted(item.TagColor, baseColor) : baseColor;
        }
        for (var q = 0; q < _quadItems.Count; q++)
        {
            ref var item = ref _items[_quadItems[q]];
            // Tints from TagColor rather than the current Color, so repeated fades do not multiply
            // their alphas together.
            item.Color = item.HasTagColor ? Tinted(item.TagColor, baseColor) : baseColor;
            // The span writes into the list's own storage, so positions and texture coordinates
            // stay as they are; quad 3 covers vertices 12 to 15.
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices).Slice(q * 4, 4);
            for (var c = 0; c < 4; c++) span[c].Color = item.Color;
        }
    }

    private void BuildMesh(in TextSettings settings, GlyphAtlas atlas)
    {
        // Placing a glyph can grow or restart the atlas, which moves the glyphs already meshed: mesh again then.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var generation = atlas.Generation;
            _vertices.Clear();
            _quadItems.Clear();
            AddGlyphQuads(settings, atlas);
            if (atlas.Generation == generation) return;
        }
    }

    private void AddGlyphQuads(in TextSettings settings, GlyphAtlas atlas)
    {
        var ppu = PixelsPerUnitOf(settings);
        // Item sizes are stored before best fit: with FontSize 14 and a chosen size of 21, scale
        // is 1.5 and a size tag of 20 is drawn at 30.
        var scale = FontSizeUsed / (float)Math.Max(1, settings.FontSize);
        for (var l = 0; l < LineCount; l++)
        {
            ref var line = ref _lines[l];
            var baselinePixels = MathF.Round(line.Baseline * ppu);
            for (var i = line.Start; i < line.End; i++)
            {
                ref var item = ref _items[i];
                if (item.CodePoint < 0x20 || IsSpace(item.CodePoint) || item.Box >= 0) continue;
                var glyph = atlas.Get(item.Source, RasterSize(item.Size * scale, ppu));
                if (glyph.IsEmpty) continue;

                // Read after Get, which may have grown the atlas.
                var width = (float)atlas.Data.Width;
                var height = (float)atlas.Data.Height;
                // Rounds to a whole pixel before adding the pixel offset: at ppu 2, position 10.3
                // becomes 21 pixels, and an offset of 1 gives 11 units.
                var left = (MathF.Round((line.X + item.X) * ppu) + glyph.OffsetX) / ppu;
                var top = (baselinePixels + glyph.OffsetY) / ppu;
                var right = left + glyph.Width / ppu;
                var bottom = top - glyph.Height / ppu;
                float topShift = 0, bottomShift = 0;
                if (item.Italic)
                {
                    // An edge 10 units above the baseline moves right by 2.1; one 2 units below
                    // moves left by 0.42.
                    topShift = (top - line.Baseline) * ItalicSlant;
                    bottomShift = (bottom - line.Baseline) * ItalicSlant;
                }
                var u0 = glyph.X / width;
                var u1 = (glyph.X + glyph.Width) / width;
                var v0 = glyph.Y / height;
                var v1 = (glyph.Y + glyph.Height) / height;
                _quadItems.Add(i);
                _vertices.Add(UIVertex.At(new Vector3(left + topShift, top, 0), item.Color, new Vector2(u0, v1)));
                _vertices.Add(UIVertex.At(new Vector3(right + topShift, top, 0), item.Color, new Vector2(u1, v1)));
                _vertices.Add(UIVertex.At(new Vector3(right + bottomShift, bottom, 0), item.Color, new Vector2(u1, v0)));
                _vertices.Add(UIVertex.At(new Vector3(left + bottomShift, bottom, 0), item.Color, new Vector2(u0, v0)));
            }
        }
    }
}
