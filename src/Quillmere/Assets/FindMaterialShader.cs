using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.Templates;

namespace Quillmere.Assets;

/// <summary>Gives the mesh renderer's materials and the UI skeleton's material of its object the shader of a name, 0.01 s after it starts.</summary>
[ComponentKey("FindMaterialShader")]
public sealed class FindMaterialShader : Component
{
    /// <summary>The shader's name; empty does nothing.</summary>
    public string name = "";

    /// <summary>Schedules <see cref="refreshMaterial"/> 0.01 s later (at the delayed-call step).</summary>
    protected override void OnStart() => Schedule(nameof(refreshMaterial), 0.01f);

    /// <summary>Sets the shader on the mesh renderer's material and every material in its list, and on the skeleton's own material; a shader not found changes nothing.</summary>
    public void refreshMaterial()
    {
        var shader = ShaderByName.Find(name);
        if (shader == null) return;
        var mesh = GetComponent<MeshRenderer>();
        if (mesh != null)
        {
            mesh.Material.Shader = shader;
            foreach (var material in mesh.Materials)
            {
                if (material != null) material.Shader = shader;
            }
        }
        var skeleton = GetComponent<SkeletonGraphic>();
        if (skeleton != null) ShaderByName.SetOnOwnMaterial(skeleton, shader);
    }
}
