using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

/// <summary>A property a shader declares: its name, kind and the value a new material starts with.</summary>
/// <param name="Name">The property name ("_MainTex", "_Stencil", ...).</param>
/// <param name="Kind">What it holds.</param>
/// <param name="Default">The start value of numbers, vectors and colours (a float in X); textures start empty.</param>
public readonly record struct ShaderProperty(string Name, MaterialPropertyKind Kind, Vector4 Default)
{
    /// <summary>A float property.</summary>
    public static ShaderProperty Float(string name, float value = 0f) => new(name, MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0));

    /// <summary>A vector property.</summary>
    public static ShaderProperty Vector(string name, Vector4 value = default) => new(name, MaterialPropertyKind.Vector, value);

    /// <summary>A colour property.</summary>
    public static ShaderProperty Color(string name, Color value) => new(name, MaterialPropertyKind.Color, (Vector4)value);

    /// <summary>A texture property.</summary>
    public static ShaderProperty Texture(string name) => new(name, MaterialPropertyKind.Texture, default);
}
