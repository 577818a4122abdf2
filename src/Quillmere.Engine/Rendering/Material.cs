namespace Quillmere.Engine.Rendering;

/// <summary>How a mesh is shaded, named to the backend by a handle; graphics that share one batch together.</summary>
public sealed class Material
{
    private static int _nextId;

    /// <summary>Creates a material with a fresh handle.</summary>
    public Material(string name)
    {
        Name = name ?? "";
        Id = Interlocked.Increment(ref _nextId);
    }

    private Material(string name, int id)
    {
        Name = name;
        Id = id;
    }

    /// <summary>The default UI material: textured, tinted by the vertex colour, alpha blended. Its handle is 0.</summary>
    public static Material DefaultUI { get; } = new("Default UI", 0);

    /// <summary>The material's name.</summary>
    public string Name { get; }

    /// <summary>The handle draw commands carry; 0 is <see cref="DefaultUI"/>.</summary>
    public int Id { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
