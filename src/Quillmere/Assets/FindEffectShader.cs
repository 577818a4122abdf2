using Quillmere.Engine.Particles;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Assets;

/// <summary>Gives the particle renderer's material of its object the shader of a name, when the object is created.</summary>
[ComponentKey("FindEffectShader")]
public sealed class FindEffectShader : Component
{
    /// <summary>The shader's name; empty does nothing.</summary>
    public string shaderName = "";

    /// <summary>Sets the shader at the component's creation, when the object has a particle renderer and the shader exists.</summary>
    protected override void OnCreate()
    {
        var shader = ShaderByName.Find(shaderName);
        var renderer = GetComponent<ParticleRenderer>();
        if (shader != null && renderer != null) renderer.Material.Shader = shader;
    }
}
