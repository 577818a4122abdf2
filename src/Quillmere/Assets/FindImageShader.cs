using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Assets;

/// <summary>Gives the UI image's material of its object the shader of a name, when the object is created.</summary>
[ComponentKey("FindImageShader")]
public sealed class FindImageShader : Component
{
    /// <summary>The shader's name; empty does nothing.</summary>
    public string shaderName = "";

    /// <summary>Sets the shader at the component's creation, when the object has an image with a material of its own and the shader exists.</summary>
    protected override void OnCreate()
    {
        var shader = ShaderByName.Find(shaderName);
        var image = GetComponent<Image>();
        if (shader != null && image != null) ShaderByName.SetOnOwnMaterial(image, shader);
    }
}
