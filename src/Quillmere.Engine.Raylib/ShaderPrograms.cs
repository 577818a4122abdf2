using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Rendering;
using Raylib_cs;
using Shader = Quillmere.Engine.Rendering.Shader;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// The GLSL programs the window draws materials with (<see cref="ShaderSources"/>), built at the first draw that
/// needs each. Shaders without a program of their own, and programs that fail to build (one error line), draw with
/// the UI default's.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    private static readonly string[] RealNames = [.. ShaderSources.ByName.Keys];
    private readonly Dictionary<string, ShaderProgram> _built = new(StringComparer.Ordinal);

    /// <summary>The names of the shaders drawn for real; the rest draw as the UI default.</summary>
    public static IReadOnlyCollection<string> Real => RealNames;

    /// <summary>The program that draws <paramref name="shader"/>, built now if this is its first draw.</summary>
    public ShaderProgram For(Shader shader)
    {
        var name = ShaderSources.ByName.ContainsKey(shader.Name) ? shader.Name : ShaderNames.UIDefault;
        if (_built.TryGetValue(name, out var program)) return program;
        var (vertex, fragment) = ShaderSources.ByName[name];
        var loaded = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (loaded.Id == Rlgl.GetShaderIdDefault())
        {
            if (name == ShaderNames.UIDefault)
            {
                // Nothing to fall back on but raylib's own: it still draws, untinted.
                EngineLog.Error($"The program of shader '{name}' did not build; it draws with raylib's default.");
                program = new ShaderProgram(loaded, owned: false);
            }
            else
            {
                EngineLog.Error($"The program of shader '{name}' did not build; it draws as {ShaderNames.UIDefault}.");
                program = For(Shader.UIDefault);
            }
        }
        else
        {
            program = new ShaderProgram(loaded, owned: true);
        }
        _built[name] = program;
        return program;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var program in _built.Values.Distinct())
            if (program.Owned) Raylib_cs.Raylib.UnloadShader(program.Shader);
        _built.Clear();
    }
}
