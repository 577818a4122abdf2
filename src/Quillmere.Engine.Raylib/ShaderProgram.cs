using Quillmere.Engine.Rendering;
using Raylib_cs;
using Material = Quillmere.Engine.Rendering.Material;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// One built GLSL program: where its uniforms and vertex attributes are, and how a material's values reach it.
/// </summary>
internal sealed class ShaderProgram
{
    private const string TintProperty = "_Color";
    private const string TexelSizeUniform = "_MainTex_TexelSize";
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly int _texelSizeLocation;
    private readonly int _tintLocation;
    private (int Width, int Height) _texelSize = (-1, -1);

    public ShaderProgram(Raylib_cs.Shader shader, bool owned)
    {
        Shader = shader;
        Owned = owned;
        _texelSizeLocation = Location(TexelSizeUniform);
        _tintLocation = Location(TintProperty);
        MvpLocation = Location("mvp");
        SamplerLocation = Location("texture0");
        DiffuseLocation = Location("colDiffuse");
        AttributeLocations = ChannelVertexBuffer.Locate(shader);
        ReadsExtraChannels = ChannelVertexBuffer.ReadsExtraChannels(AttributeLocations);
    }

    /// <summary>The raylib shader (program id and raylib's own locations).</summary>
    public Raylib_cs.Shader Shader { get; }

    /// <summary>False for raylib's default program, which is not ours to unload.</summary>
    public bool Owned { get; }

    /// <summary>Where the vertex channels go, in <see cref="ChannelVertexBuffer"/>'s order; -1 for one the program does not read.</summary>
    public int[] AttributeLocations { get; }

    /// <summary>True when the program reads a channel beyond position, uv0 and colour: it draws from our own vertex buffer.</summary>
    public bool ReadsExtraChannels { get; }

    public int MvpLocation { get; }

    public int SamplerLocation { get; }

    public int DiffuseLocation { get; }

    /// <summary>True when the program wants the drawn texture's size ("_MainTex_TexelSize").</summary>
    public bool UsesTexelSize => _texelSizeLocation >= 0;

    /// <summary>Sends every float, vector and colour property the material's shader declares to the uniform of that name.</summary>
    /// <remarks>A program with a tint that the shader does not declare gets white there.</remarks>
    public void Upload(Material material)
    {
        var properties = material.Shader.Properties;
        var tinted = false;
        for (var i = 0; i < properties.Count; i++)
        {
            var property = properties[i];
            if (property.Kind == MaterialPropertyKind.Texture) continue;
            var location = Location(property.Name);
            if (location < 0) continue;
            tinted |= property.Name == TintProperty;
            if (property.Kind == MaterialPropertyKind.Float)
            {
                Raylib_cs.Raylib.SetShaderValue(Shader, location, material.GetFloat(property.Name), ShaderUniformDataType.Float);
            }
            else
            {
                var v = material.GetVector(property.Name);
                Raylib_cs.Raylib.SetShaderValue(Shader, location, new System.Numerics.Vector4(v.X, v.Y, v.Z, v.W), ShaderUniformDataType.Vec4);
            }
        }
        if (!tinted && _tintLocation >= 0)
            Raylib_cs.Raylib.SetShaderValue(Shader, _tintLocation, System.Numerics.Vector4.One, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets "_MainTex_TexelSize" for a texture of this size; true when it changed (the caller flushes first).</summary>
    public bool NeedsTexelSize(int width, int height) => UsesTexelSize && _texelSize != (width, height);

    /// <summary>Sends the texel size of a texture of this size.</summary>
    public void SetTexelSize(int width, int height)
    {
        _texelSize = (width, height);
        float w = Math.Max(width, 1), h = Math.Max(height, 1);
        Raylib_cs.Raylib.SetShaderValue(Shader, _texelSizeLocation, new System.Numerics.Vector4(1f / w, 1f / h, w, h), ShaderUniformDataType.Vec4);
    }

    private int Location(string name)
    {
        if (_locations.TryGetValue(name, out var location)) return location;
        location = Raylib_cs.Raylib.GetShaderLocation(Shader, name);
        _locations[name] = location;
        return location;
    }
}
