/*
 * Checks the components that look up a shader by name and put it on the renderers or images of
 * their own object. FindMaterialShader acts after a short delay, whereas FindEffectShader and
 * FindImageShader act as soon as the object becomes active. Each test builds its objects inactive,
 * sets the shader name, and only then activates them.
 */
using Quillmere.Assets;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.UI;

namespace Quillmere.Tests.Assets;

public sealed class ShaderComponentTests : AppTest
{
    private static readonly Shader Grey = Shader.Find(ShaderNames.GrayScale)!;

    [Fact]
    public void TheMaterialShaderIsSetOnTheMeshAndOwnSkeletonMaterialsAHundredthOfASecondAfterStart()
    {
        var target = new SceneObject("target");
        // Keeps the new component from starting before its shader name is set.
        target.SetActive(false);
        var mesh = target.AddComponent<MeshRenderer>();
        mesh.SharedMaterials = [new Material(Shader.UIDefault), new Material(Shader.UIDefault)];
        var skeleton = target.AddComponent<SkeletonGraphic>();
        skeleton.Material = new Material(Shader.UIDefault);
        target.AddComponent<FindMaterialShader>().name = ShaderNames.GrayScale;
        target.SetActive(true);

        // The delay is 0.01 seconds: after 0.005 the old shader must still be there, and after
        // 0.025 in total the new one.
        Step(0.005f);
        Assert.Same(Shader.UIDefault, mesh.Material.Shader);
        Step(0.02f);

        // Both material slots are checked, since changing only the first would pass a test of
        // mesh.Material alone.
        Assert.All(mesh.Materials, m => Assert.Same(Grey, m.Shader));
        Assert.Same(Grey, skeleton.Material.Shader);
    }

    [Fact]
    public void AnUnknownShaderNameChangesNothing()
    {
        var target = new SceneObject("target");
        target.SetActive(false);
        var mesh = target.AddComponent<MeshRenderer>();
        mesh.SharedMaterial = new Material(Shader.UIDefault);
        target.AddComponent<FindMaterialShader>().name = "No/Such";
        target.SetActive(true);

        // Runs well past the delay, so an unchanged shader means that the name was not found and
        // not that the component has yet to act.
        Step(0.02f, 3);

        Assert.Same(Shader.UIDefault, mesh.Material.Shader);
    }

    [Fact]
    public void EffectAndImageShadersAreSetWhenCreatedAndTheSharedDefaultIsLeftAlone()
    {
        var effect = new SceneObject("effect");
        effect.SetActive(false);
        var particles = effect.AddComponent<ParticleRenderer>();
        effect.AddComponent<FindEffectShader>().shaderName = ShaderNames.GrayScale;
        var plain = new SceneObject("plain");
        plain.SetActive(false);
        // This image is given no material and so draws with the shared Material.DefaultUI. Setting
        // the shader there would change other images using that default, so the component has to
        // leave it alone; ownImage has a material of its own and is changed.
        var plainImage = plain.AddComponent<Image>();
        plain.AddComponent<FindImageShader>().shaderName = ShaderNames.GrayScale;
        var own = new SceneObject("own");
        own.SetActive(false);
        var ownImage = own.AddComponent<Image>();
        ownImage.Material = new Material(Shader.UIDefault);
        own.AddComponent<FindImageShader>().shaderName = ShaderNames.GrayScale;

        effect.SetActive(true);
        plain.SetActive(true);
        own.SetActive(true);

        // No frame is stepped after activation, which shows that these two components work at
        // once.
        Assert.Same(Grey, particles.Material.Shader);
        Assert.Same(Grey, ownImage.Material.Shader);
        Assert.Same(Shader.UIDefault, plainImage.Material.Shader);
        Assert.Same(Shader.UIDefault, Material.DefaultUI.Shader);
    }
}
