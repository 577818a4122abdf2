namespace Quillmere.Engine.UI;

/// <summary>Vertex channels beyond position, colour and the first texture channel that a canvas passes to shaders.</summary>
[Flags]
public enum ShaderChannels
{
    /// <summary>Only position, colour and uv0.</summary>
    None = 0,

    /// <summary>The second texture channel.</summary>
    TexCoord1 = 1,

    /// <summary>The third texture channel.</summary>
    TexCoord2 = 2,

    /// <summary>The fourth texture channel.</summary>
    TexCoord3 = 4,

    /// <summary>The normal.</summary>
    Normal = 8,

    /// <summary>The tangent.</summary>
    Tangent = 16,
}
