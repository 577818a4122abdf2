/*
 * Looks up shaders by name and follows a material's values through defaults, writes, copies, a
 * shader change and destruction. Most tests build their own materials and read them back by
 * property name; the stencil test goes through StencilState, which maps its fields to six float
 * properties. Shader.UIDefault and the two default materials are static, so the handle test, which
 * destroys those defaults, also checks that they still answer as live afterwards.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the capture starts anew with each one and ends
    /// in Dispose.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    public static TheoryData<string> RegisteredNames => new()
    {
        ShaderNames.UIDefault, ShaderNames.UIDefaultGrey, ShaderNames.SpritesDefault, ShaderNames.TextOutline, ShaderNames.Wave,
        ShaderNames.GrayScale, ShaderNames.SimpleBlur, ShaderNames.GaussianBlur, ShaderNames.Object3DToUI, ShaderNames.Glitch,
        ShaderNames.UISkeleton,
    };

    [Theory]
    [MemberData(nameof(RegisteredNames))]
    public void EveryNamedShaderIsRegistered(string name) => Assert.Equal(name, Shader.Find(name)!.Name);

    [Theory]
    [InlineData("Custom/Missing")]
    [InlineData("ui/default")]
    [InlineData("")]
    [InlineData(null)]
    public void AShaderNameThatIsNotRegisteredAnswersNone(string? name) => Assert.Null(Shader.Find(name));

    [Fact]
    public void AMaterialOfAMissingShaderDrawsAsTheDefaultAndSaysSoOnce()
    {
        var material = new Material("Custom/Missing");

        Assert.Same(Shader.UIDefault, material.Shader);
        // Reading Shader above must add no second entry: Assert.Single fails on zero lines and on
        // two.
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("Custom/Missing", line.Text);
        Assert.True(material.HasProperty(StencilState.CompareProperty));
    }

    [Fact]
    public void PropertiesStartAtTheShadersDefaultsAndACopyTakesValuesAndKeywordsApart()
    {
        var wave = new Material(ShaderNames.Wave);
        Assert.Equal(60f, wave.GetFloat("_distanceFactor"));
        Assert.Equal(new Vector4(0.5f, 0.5f, 0, 0), wave.GetVector("_startPos"));
        Assert.True(wave.HasProperty("_curWaveDis"));
        Assert.False(wave.HasProperty("_Stencil"));
        // An undeclared name reads as 0 and does not throw.
        Assert.Equal(0f, wave.GetFloat("_undeclared"));

        // The copy is taken after these writes, so it starts with 2.5 as well; once the copy is
        // set to 9, the source must still read 2.5.
        wave.SetFloat("_curWaveDis", 2.5f);
        wave.SetColor("_Tint", new Color(1, 0, 0));
        wave.EnableKeyword("RIPPLE");
        var copy = new Material(wave);
        copy.SetFloat("_curWaveDis", 9f);
        copy.DisableKeyword("RIPPLE");

        Assert.Same(wave.Shader, copy.Shader);
        Assert.Equal(2.5f, wave.GetFloat("_curWaveDis"));
        Assert.Equal(new Color(1, 0, 0), copy.GetColor("_Tint"));
        Assert.Equal(["RIPPLE"], wave.ShaderKeywords);
        Assert.Empty(copy.ShaderKeywords);
        Assert.NotEqual(wave.Id, copy.Id);
    }

    [Fact]
    public void ChangingTheShaderKeepsSetValuesAndTheMainTextureIsMainTex()
    {
        using var host = new EngineHost(new HeadlessBackend());
        var material = new Material(Shader.UIDefault);
        material.SetFloat(StencilState.ReferenceProperty, 3);
        var texture = new Texture(2, 2);
        material.MainTexture = texture;

        // The stencil reference was set to 3 under the first shader and must not fall back to a
        // default of the new one.
        material.Shader = Shader.Find(ShaderNames.UIDefaultGrey)!;

        Assert.Equal(3f, material.GetFloat(StencilState.ReferenceProperty));
        Assert.Same(texture, material.GetTexture(Material.MainTextureProperty));
        // The property is not reset by hand; destroying the texture is enough for MainTexture to
        // answer null.
        EngineObject.Destroy(texture);
        Assert.Null(material.MainTexture);
    }

    [Fact]
    public void DrawCommandHandlesFindLiveMaterialsOnly()
    {
        var material = new Material(Shader.UIDefault);
        Assert.Same(material, Material.FromHandle(material.Id));
        // Handle 0 answers the default UI material, while the ids below that have no live material
        // answer null.
        Assert.Same(Material.DefaultUI, Material.FromHandle(0));

        EngineObject.Destroy(material);
        EngineObject.Destroy(Material.DefaultUI);
        EngineObject.Destroy(Material.DefaultSprite);

        Assert.Null(Material.FromHandle(material.Id));
        Assert.Null(Material.FromHandle(int.MaxValue));
        Assert.True(Material.DefaultUI != null && Material.DefaultSprite != null);
    }

    [Fact]
    public void TheSixStencilPropertiesRoundTripAndStartSwitchedOff()
    {
        var material = new Material(Shader.UIDefault);
        Assert.Equal(StencilState.Off, StencilState.Of(material));
        Assert.False(StencilState.Of(material).UsesStencil);

        var state = new StencilState(StencilCompare.Equal, 3, StencilOperation.Replace, 7, 1, ColorWriteMask.None);
        state.WriteTo(material);

        Assert.Equal(state, StencilState.Of(material));
        Assert.True(state.UsesStencil);
        Assert.Equal(["_StencilComp", "_Stencil", "_StencilOp", "_StencilWriteMask", "_StencilReadMask", "_ColorMask"],
            StencilState.PropertyNames);
        // The values follow the order of PropertyNames: Equal is 3, the reference 3, Replace 2,
        // the write mask 7, the read mask 1 and no colour channels 0.
        Assert.Equal([3f, 3f, 2f, 7f, 1f, 0f], StencilState.PropertyNames.Select(material.GetFloat));
    }
}
