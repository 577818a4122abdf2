using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.SceneLoading;

namespace Quillmere.Engine.Templates;

/// <summary>
/// A loaded template: one or more dormant object trees outside every scene (a scene's template has several roots).
/// Its components hold their saved values but get no callbacks; it is not found, updated or drawn. Code may read and
/// change it; later clones show the changes.
/// </summary>
public sealed class ObjectTemplate : IAsset
{
    internal ObjectTemplate(string name, IReadOnlyList<SceneObject> roots)
    {
        Name = name;
        Roots = roots;
        Diagnostics.LiveObjects.Track(this);
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <inheritdoc />
    /// <remarks>A template loaded from a bundle answers to its logical name there.</remarks>
    public string AssetName => LogicalName ?? Name;

    /// <summary>The logical name it was loaded under from a bundle, or null.</summary>
    internal string? LogicalName { get; set; }

    /// <summary>The dormant root objects.</summary>
    public IReadOnlyList<SceneObject> Roots { get; }

    /// <summary>The first (for an object template, the only) dormant root.</summary>
    public SceneObject Root => Roots[0];

    /// <summary>Makes a template of dormant copies of live objects (or of other templates' objects).</summary>
    /// <remarks>References between the copied trees point into the copies; the originals are unchanged and nothing runs.</remarks>
    public static ObjectTemplate Capture(string name, params SceneObject[] roots)
    {
        if (roots.Length == 0) throw new ArgumentException("A template needs at least one root.", nameof(roots));
        var cloner = new TreeCloner(EngineHost.RequireCurrent());
        var copies = new SceneObject[roots.Length];
        for (var i = 0; i < roots.Length; i++) copies[i] = cloner.CopyTree(roots[i]);
        cloner.CopyFields();
        for (var i = 0; i < roots.Length; i++) copies[i].Transform.PlaceClone(roots[i].Transform, null, keepWorldPlacement: true);
        return new ObjectTemplate(name, copies);
    }

    /// <summary>Clones the root as a new root of the active scene.</summary>
    /// <remarks>As <see cref="SceneObject.Instantiate(SceneObject)"/>.</remarks>
    public SceneObject Instantiate() => SceneObject.Instantiate(Root);

    /// <summary>Clones the root under <paramref name="parent"/>.</summary>
    /// <remarks>As <see cref="SceneObject.Instantiate(SceneObject, Transform, bool)"/>.</remarks>
    public SceneObject Instantiate(Transform? parent, bool keepWorldPlacement = false) => SceneObject.Instantiate(Root, parent, keepWorldPlacement);

    /// <summary>Clones the root at a world position and rotation.</summary>
    /// <remarks>As <see cref="SceneObject.Instantiate(SceneObject, Vector3, Quaternion, Transform)"/>.</remarks>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(Root, position, rotation, parent);

    /// <summary>Clones every root into <paramref name="scene"/>, with references between the roots remapped; callbacks
    /// run root by root, parents first.</summary>
    internal void InstantiateInto(LoadedScene scene)
    {
        var cloner = new TreeCloner(EngineHost.RequireCurrent());
        var copies = new SceneObject[Roots.Count];
        for (var i = 0; i < copies.Length; i++) copies[i] = cloner.CopyTree(Roots[i]);
        cloner.CopyFields();
        foreach (var copy in copies) copy.Wake(scene);
    }
}
