using Quillmere.Engine.Templates;

namespace Quillmere.Engine.SceneLoading;

/// <summary>One scene of the scene list: its name, its index, and where its template comes from.</summary>
public sealed class SceneListEntry
{
    internal SceneListEntry(string name, int index, string? path, ObjectTemplate? template)
    {
        Name = name;
        Index = index;
        Path = path;
        Template = template;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The scene's index.</summary>
    public int Index { get; }

    /// <summary>The full path of the scene's template file, or null for a scene made in code.</summary>
    public string? Path { get; }

    /// <summary>The template of a scene made in code, or null for one read from <see cref="Path"/>.</summary>
    public ObjectTemplate? Template { get; }
}
