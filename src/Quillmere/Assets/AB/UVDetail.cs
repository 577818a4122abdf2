using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Assets.AB;

/// <summary>The geometry of one sprite: its name, texture-coordinate corners and its rectangle and pivot in thousandths.</summary>
public class UVDetail
{
    /// <summary>The sprite's name.</summary>
    public string Name = "";

    /// <summary>Top-left texture coordinate.</summary>
    public Vector2 uvTL;

    /// <summary>Top-right texture coordinate.</summary>
    public Vector2 uvTR;

    /// <summary>Bottom-left texture coordinate.</summary>
    public Vector2 uvBL;

    /// <summary>Bottom-right texture coordinate.</summary>
    public Vector2 uvBR;

    /// <summary>Always false.</summary>
    public bool rotate;

    /// <summary>The pivot's x × 1000.</summary>
    public int x;

    /// <summary>The pivot's y × 1000.</summary>
    public int y;

    /// <summary>The rectangle's width × 1000.</summary>
    public int width;

    /// <summary>The rectangle's height × 1000.</summary>
    public int height;

    /// <summary>The geometry of a sprite: sizes and pivot × 1000 truncated toward zero, corners from the extremes of its texture coordinates.</summary>
    public static UVDetail Create(Sprite sprite)
    {
        var detail = new UVDetail
        {
            Name = sprite.Name,
            width = (int)(sprite.Rect.Width * 1000),
            height = (int)(sprite.Rect.Height * 1000),
            x = (int)(sprite.Pivot.X * 1000),
            y = (int)(sprite.Pivot.Y * 1000),
        };
        float minU = float.MaxValue, minV = float.MaxValue, maxU = float.MinValue, maxV = float.MinValue;
        foreach (var uv in sprite.Uvs)
        {
            minU = Math.Min(minU, uv.X);
            maxU = Math.Max(maxU, uv.X);
            minV = Math.Min(minV, uv.Y);
            maxV = Math.Max(maxV, uv.Y);
        }
        detail.uvBL = new Vector2(minU, minV);
        detail.uvBR = new Vector2(maxU, minV);
        detail.uvTL = new Vector2(minU, maxV);
        detail.uvTR = new Vector2(maxU, maxV);
        return detail;
    }
}
