using Quillmere.Engine.Hosting;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Scene;

/// <summary>
/// Clones object trees in two passes: first the objects and components (dormant, so nothing runs), then the saved
/// fields, with references into the cloned trees remapped to the clones.
/// </summary>
internal sealed class TreeCloner(EngineHost host)
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = new();

    /// <summary>Clones the tree below <paramref name="source"/> as a dormant, unattached tree (fields not yet copied).</summary>
    public SceneObject CopyTree(SceneObject source)
    {
        source.ThrowIfDestroyed();
        var copy = new SceneObject(source.Name, host, dormant: true) { Layer = source.Layer, Tag = source.Tag };
        copy.SetActiveSelfQuietly(source.ActiveSelf);
        _map[source] = copy;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            Component clone;
            if (component is Transform)
            {
                if (component.GetType() != typeof(Transform)) copy.AddComponent(component.GetType());
                clone = copy.Transform;
            }
            else
            {
                clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
                copy.AddComponentQuietly(clone);
            }
            clone.Enabled = component.Enabled;
            _map[component] = clone;
            _components.Add((component, clone));
        }
        foreach (var child in source.Transform.ChildList)
            copy.Transform.AppendDormantChild(CopyTree(child.SceneObject).Transform);
        return copy;
    }

    /// <summary>Copies the saved fields of every cloned component.</summary>
    public void CopyFields()
    {
        foreach (var (source, copy) in _components) ValueCopier.CopyFields(source, copy, _map);
    }

    /// <summary>The clone of <paramref name="source"/>.</summary>
    public EngineObject Map(EngineObject source) => _map[source];
}
