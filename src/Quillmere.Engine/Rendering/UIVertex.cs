using System.Runtime.InteropServices;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

/// <summary>The one vertex layout of UI meshes: position, normal, tangent, colour and four texture channels.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct UIVertex
{
    /// <summary>Position (x, y, z).</summary>
    public Vector3 Position;

    /// <summary>Normal (x, y, z).</summary>
    public Vector3 Normal;

    /// <summary>Tangent (x, y, z, w).</summary>
    public Vector4 Tangent;

    /// <summary>Colour, 8 bits per channel, RGBA.</summary>
    public Color32 Color;

    /// <summary>First texture channel.</summary>
    public Vector2 Uv0;

    /// <summary>Second texture channel.</summary>
    public Vector2 Uv1;

    /// <summary>Third texture channel.</summary>
    public Vector2 Uv2;

    /// <summary>Fourth texture channel.</summary>
    public Vector2 Uv3;

    /// <summary>A vertex with a position, colour and first uv; normal back, tangent along x.</summary>
    public static UIVertex At(Vector3 position, Color32 color, Vector2 uv0) => new()
    {
        Position = position,
        Normal = new Vector3(0, 0, -1),
        Tangent = new Vector4(1, 0, 0, -1),
        Color = color,
        Uv0 = uv0,
    };
}
