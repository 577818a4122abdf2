namespace Quillmere.Engine.Rendering;

/// <summary>A shader, known by name; materials and bundles find shaders by name in this registry.</summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);

    private Shader(string name) => Name = name;

    /// <summary>The shader's name ("UI/Default").</summary>
    public string Name { get; }

    /// <summary>The shader registered under <paramref name="name"/>, or null for an unknown name.</summary>
    public static Shader? Find(string name)
    {
        lock (ByName) return ByName.GetValueOrDefault(name);
    }

    /// <summary>Registers a shader name, or gives the shader already registered under it.</summary>
    public static Shader Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (ByName)
        {
            if (!ByName.TryGetValue(name, out var shader)) ByName[name] = shader = new Shader(name);
            return shader;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
