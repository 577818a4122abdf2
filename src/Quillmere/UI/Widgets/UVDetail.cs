using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;

namespace Quillmere.UI.Widgets;

/// <summary>A sprite's name, size and pivot in thousandths, and the corners of its texture area.</summary>
public class UVDetail
{
    /// <summary>The sprite's name.</summary>
    public string Name = "";

    /// <summary>Top-left texture corner.</summary>
    public Vector2 uvTL;

    /// <summary>Top-right texture corner.</summary>
    public Vector2 uvTR;

    /// <summary>Bottom-left texture corner.</summary>
    public Vector2 uvBL;

    /// <summary>Bottom-right texture corner.</summary>
    public Vector2 uvBR;

    /// <summary>Whether the sprite is stored rotated; never set.</summary>
    public bool rotate;

    /// <summary>The pivot's x × 1000, truncated.</summary>
    public int x;

    /// <summary>The pivot's y × 1000, truncated.</summary>
    public int y;

    /// <summary>The sprite rectangle's width × 1000, truncated.</summary>
    public int width;

    /// <summary>The sprite rectangle's height × 1000, truncated.</summary>
    public int height;

    /// <summary>The record of <paramref name="sprite"/>: its corners are the extremes of its mesh's texture coordinates.</summary>
    public static UVDetail Create(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var detail = new UVDetail
        {
            Name = sprite.Name,
            width = (int)(sprite.Rect.Width * 1000),
            height = (int)(sprite.Rect.Height * 1000),
            x = (int)(sprite.Pivot.X * 1000),
            y = (int)(sprite.Pivot.Y * 1000),
        };
        float minU = float.MaxValue, maxU = float.MinValue, minV = float.MaxValue, maxV = float.MinValue;
        foreach (var uv in sprite.Uvs)
        {
            minU = MathF.Min(minU, uv.X);
            maxU = MathF.Max(maxU, uv.X);
            minV = MathF.Min(minV, uv.Y);
            maxV = MathF.Max(maxV, uv.Y);
        }
        detail.uvBL = new Vector2(minU, minV);
        detail.uvBR = new Vector2(maxU, minV);
        detail.uvTL = new Vector2(minU, maxV);
        detail.uvTR = new Vector2(maxU, maxV);
        return detail;
    }
}
