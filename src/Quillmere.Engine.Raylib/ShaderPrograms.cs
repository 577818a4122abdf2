using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// The GLSL programs the window draws materials with, built at the first draw that needs each. Shaders without a
/// program of their own here draw with the UI default's.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Texture × vertex colour × the material's tint. Fully transparent pixels are dropped, so that what a mask
    // writes into the stencil is the visible shape of its sprite, not its whole quad. Each program ends with its
    // own use of "color".
    private const string FragmentStart = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor * colDiffuse * _Color;
            if (color.a < 0.001) discard;

        """;

    private const string DefaultFragment = FragmentStart + """
            finalColor = color;
        }
        """;

    private const string GreyFragment = FragmentStart + """
            float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, color.a);
        }
        """;

    /// <summary>The shaders drawn by a program of their own, by name, with their fragment programs.</summary>
    private static readonly Dictionary<string, string> Fragments = new(StringComparer.Ordinal)
    {
        [ShaderNames.UIDefault] = DefaultFragment,
        [ShaderNames.UIDefaultGrey] = GreyFragment,
    };

    private readonly Dictionary<string, Program> _built = new(StringComparer.Ordinal);

    /// <summary>The names of the shaders drawn for real; the rest draw as the UI default.</summary>
    public static IReadOnlyCollection<string> Real => Fragments.Keys;

    /// <summary>The program that draws <paramref name="shader"/>, built now if this is its first draw.</summary>
    public Program For(Shader shader)
    {
        var name = Fragments.ContainsKey(shader.Name) ? shader.Name : ShaderNames.UIDefault;
        if (_built.TryGetValue(name, out var program)) return program;
        var loaded = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, Fragments[name]);
        // A program that fails to build comes back as raylib's default; it still draws, untinted.
        if (loaded.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
            EngineLog.Error($"The program of shader '{name}' did not build; it draws with raylib's default.");
        program = new Program(loaded, Raylib_cs.Raylib.GetShaderLocation(loaded, "_Color"));
        _built[name] = program;
        return program;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var program in _built.Values)
            if (program.Shader.Id != Raylib_cs.Rlgl.GetShaderIdDefault()) Raylib_cs.Raylib.UnloadShader(program.Shader);
        _built.Clear();
    }

    /// <summary>A built program and where its tint goes.</summary>
    internal readonly record struct Program(Raylib_cs.Shader Shader, int ColorLocation);
}
