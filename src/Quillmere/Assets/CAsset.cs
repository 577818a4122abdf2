using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Assets;

/// <summary>One loaded asset, shared by everyone who asked for it and held by a set of referencers.</summary>
public class CAsset
{
    private readonly HashSet<object> mReferenceSet = new();

    internal CAsset(string key, enResType resType, string assetName, object resObject)
    {
        this.key = key;
        m_resType = resType;
        this.assetName = assetName;
        this.resObject = resObject;
    }

    /// <summary>The load key: the kind's name, "_" and the lower-cased name.</summary>
    public string key { get; }

    /// <summary>The kind asked for.</summary>
    public enResType m_resType { get; }

    /// <summary>The asset's name in lower case.</summary>
    public string assetName { get; }

    /// <summary>The loaded engine object.</summary>
    public object? resObject { get; }

    /// <summary>The loaded object template, or null when the asset holds something else.</summary>
    public ObjectTemplate? resPrefab => resObject as ObjectTemplate;

    /// <summary>How many referencers hold the asset.</summary>
    public int retainCount => mReferenceSet.Count;

    /// <summary>Adds a referencer; the same one again (by equality) adds nothing.</summary>
    public void Retain(object referencer) => mReferenceSet.Add(referencer);

    /// <summary>Removes a referencer.</summary>
    /// <remarks>An asset nobody holds stays cached until the release pass of the bundle system takes it.</remarks>
    public void Release(object referencer, bool bRecursively) => mReferenceSet.Remove(referencer);

    /// <summary>A new scene object cloned from the held template, in the active scene, placed as the template is.</summary>
    /// <exception cref="InvalidOperationException">The asset holds no template.</exception>
    /// <remarks>Creation callbacks of the clone run inside this call.</remarks>
    public SceneObject Instantiate() => Template.Instantiate();

    /// <summary>A new scene object cloned from the held template at a position and rotation.</summary>
    /// <exception cref="InvalidOperationException">The asset holds no template.</exception>
    public SceneObject Instantiate(Engine.Mathematics.Vector3 position, Engine.Mathematics.Quaternion rotation) =>
        Template.Instantiate(position, rotation);

    private ObjectTemplate Template => resPrefab ?? throw new InvalidOperationException($"The asset '{assetName}' holds no template.");
}
