using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.SceneLoading;

/// <summary>A scene loaded into a host: its name and list index, and the root objects that belong to it.</summary>
public sealed class LoadedScene
{
    private readonly EngineHost _host;

    internal LoadedScene(EngineHost host, string name, int index)
    {
        _host = host;
        Name = name;
        Index = index;
    }

    /// <summary>The scene's name in the scene list.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the scene list; -1 for the start-up scene and the kept objects' scene.</summary>
    public int Index { get; }

    /// <summary>True from the moment the scene's objects exist until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects of this scene, in sibling order.</summary>
    public List<SceneObject> GetRoots()
    {
        var roots = new List<SceneObject>();
        foreach (var root in _host.Roots)
            if (ReferenceEquals(root.SceneObject.OwnScene, this)) roots.Add(root.SceneObject);
        return roots;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
