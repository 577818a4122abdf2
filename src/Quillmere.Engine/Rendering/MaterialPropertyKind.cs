namespace Quillmere.Engine.Rendering;

/// <summary>What a shader property holds.</summary>
public enum MaterialPropertyKind
{
    /// <summary>One number.</summary>
    Float,

    /// <summary>Four numbers.</summary>
    Vector,

    /// <summary>A colour (r, g, b, a).</summary>
    Color,

    /// <summary>A texture.</summary>
    Texture,
}
