using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.UI;

public partial class Image
{
    /// <summary>At most this many tiles; beyond it the tiles grow so the mesh stays within one batch's reach.</summary>
    private const int MaxTiles = 16000;

    /// <summary>
    /// The sprite repeated at its own size from the bottom-left. With a border the corners keep their size, the edge
    /// slices repeat along their edge and the centre slice repeats both ways; the last tile of a row or column is cut,
    /// its texture coordinates cut alike.
    /// </summary>
    private void PopulateTiled(MeshBuilder builder, Sprite sprite)
    {
        var r = UIRect.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var ppu = PixelsPerUnit;
        var border = FittedBorder(sprite, r);
        var outer = sprite.OuterUV;
        var inner = sprite.InnerUV;
        float x0 = r.X, x1 = r.X + border.X, x2 = r.X + r.Width - border.Z, x3 = r.X + r.Width;
        float y0 = r.Y, y1 = r.Y + border.Y, y2 = r.Y + r.Height - border.W, y3 = r.Y + r.Height;
        var tileWidth = (sprite.Rect.Width - sprite.Border.X - sprite.Border.Z) / ppu;
        var tileHeight = (sprite.Rect.Height - sprite.Border.Y - sprite.Border.W) / ppu;
        if (tileWidth <= 0) tileWidth = x2 - x1;
        if (tileHeight <= 0) tileHeight = y2 - y1;
        if (tileWidth > 0 && tileHeight > 0)
        {
            var tiles = MathF.Ceiling((x2 - x1) / tileWidth) * MathF.Ceiling((y2 - y1) / tileHeight);
            if (tiles > MaxTiles)
            {
                var grow = MathF.Sqrt(tiles / MaxTiles);
                tileWidth *= grow;
                tileHeight *= grow;
            }
        }

        if (_fillCenter) Tile(builder, x1, x2, y1, y2, tileWidth, tileHeight, inner);
        // Edges repeat along their length only: their other extent is the border itself.
        Tile(builder, x0, x1, y1, y2, x1 - x0, tileHeight, new Vector4(outer.X, inner.Y, inner.X, inner.W));
        Tile(builder, x2, x3, y1, y2, x3 - x2, tileHeight, new Vector4(inner.Z, inner.Y, outer.Z, inner.W));
        Tile(builder, x1, x2, y0, y1, tileWidth, y1 - y0, new Vector4(inner.X, outer.Y, inner.Z, inner.Y));
        Tile(builder, x1, x2, y2, y3, tileWidth, y3 - y2, new Vector4(inner.X, inner.W, inner.Z, outer.W));
        Tile(builder, x0, x1, y0, y1, x1 - x0, y1 - y0, new Vector4(outer.X, outer.Y, inner.X, inner.Y));
        Tile(builder, x2, x3, y0, y1, x3 - x2, y1 - y0, new Vector4(inner.Z, outer.Y, outer.Z, inner.Y));
        Tile(builder, x0, x1, y2, y3, x1 - x0, y3 - y2, new Vector4(outer.X, inner.W, inner.X, outer.W));
        Tile(builder, x2, x3, y2, y3, x3 - x2, y3 - y2, new Vector4(inner.Z, inner.W, outer.Z, outer.W));
    }

    /// <summary>Covers [x0, x1] × [y0, y1] with tiles of the given size showing <paramref name="uv"/> (uMin, vMin, uMax, vMax).</summary>
    private void Tile(MeshBuilder builder, float x0, float x1, float y0, float y1, float tileWidth, float tileHeight, Vector4 uv)
    {
        if (x1 - x0 <= 0 || y1 - y0 <= 0 || tileWidth <= 0 || tileHeight <= 0) return;
        // Counted, not accumulated: a sum of float steps could add a sliver tile at the far edge.
        var columns = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / tileWidth - 1e-4f));
        var rows = Math.Max(1, (int)MathF.Ceiling((y1 - y0) / tileHeight - 1e-4f));
        var color = Color;
        for (var row = 0; row < rows; row++)
        {
            var ya = y0 + row * tileHeight;
            var yb = row == rows - 1 ? y1 : ya + tileHeight;
            var vb = uv.Y + (uv.W - uv.Y) * Math.Min(1f, (yb - ya) / tileHeight);
            for (var column = 0; column < columns; column++)
            {
                var xa = x0 + column * tileWidth;
                var xb = column == columns - 1 ? x1 : xa + tileWidth;
                var ub = uv.X + (uv.Z - uv.X) * Math.Min(1f, (xb - xa) / tileWidth);
                builder.AddQuad(new Vector2(xa, ya), new Vector2(xb, yb), color, new Vector2(uv.X, uv.Y), new Vector2(ub, vb));
            }
        }
    }
}
