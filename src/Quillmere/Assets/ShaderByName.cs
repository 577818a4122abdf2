using Quillmere.Assets.AB;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.UI;

namespace Quillmere.Assets;

/// <summary>What the shader-setting components share: the shader named in their field, and the change of a graphic's own material only.</summary>
internal static class ShaderByName
{
    /// <summary>The shader of <paramref name="name"/>; null for an empty name or one not found.</summary>
    public static Shader? Find(string? name) => string.IsNullOrEmpty(name) ? null : ABSystem.FindShader(name);

    /// <summary>Gives the graphic's material the shader when it is a material of the graphic's own.</summary>
    /// <remarks>The default material is shared by every plain graphic of the kind: changing it would change them all.</remarks>
    public static void SetOnOwnMaterial(Graphic graphic, Shader shader)
    {
        var material = graphic.Material;
        if (material != null && !ReferenceEquals(material, graphic.DefaultMaterial)) material.Shader = shader;
    }
}
