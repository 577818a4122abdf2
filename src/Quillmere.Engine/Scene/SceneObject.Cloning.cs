using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.SceneLoading;

namespace Quillmere.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>Clones <paramref name="original"/> (a live object or a template's object) as a new root.</summary>
    /// <remarks>
    /// The clone takes the original's world placement and goes to the active scene. References inside the cloned tree
    /// point into the clone; the original is unchanged. Creation and enable callbacks of the clone's objects that are
    /// active in the hierarchy run inside this call, parents first; start callbacks at the next start step.
    /// </remarks>
    public static SceneObject Instantiate(SceneObject original) => InstantiateCore(original, null, keepWorldPlacement: true);

    /// <summary>Clones <paramref name="original"/> under <paramref name="parent"/> (a root when null).</summary>
    /// <param name="keepWorldPlacement">True keeps the original's world placement; false its local placement under the new parent.</param>
    /// <remarks>Callbacks run as for <see cref="Instantiate(SceneObject)"/>; under a dormant parent the clone stays dormant.</remarks>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool keepWorldPlacement = false) =>
        InstantiateCore(original, parent, keepWorldPlacement || parent == null);

    /// <summary>Clones <paramref name="original"/> at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    /// <remarks>Callbacks run as for <see cref="Instantiate(SceneObject)"/>, after the placement is set.</remarks>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateCore(original, parent, keepWorldPlacement: false, (position, rotation));

    /// <summary>Clones the object of <paramref name="original"/> and returns the clone's matching component.</summary>
    /// <remarks>Placement and callbacks as for <see cref="Instantiate(SceneObject, Transform, bool)"/>.</remarks>
    public static T Instantiate<T>(T original, Transform? parent = null, bool keepWorldPlacement = false) where T : Component
    {
        if (original == null) throw new ArgumentNullException(nameof(original));
        var cloner = new TreeCloner(EngineHost.RequireCurrent());
        var copy = cloner.CopyTree(original.SceneObject);
        cloner.CopyFields();
        Place(copy, original.SceneObject, parent, keepWorldPlacement || parent == null, null);
        return (T)cloner.Map(original);
    }

    /// <summary>The scene this object's tree belongs to: a loaded scene, the kept objects' scene, or null for a template.</summary>
    public LoadedScene? Scene => IsDormant ? null : Transform.Root.SceneObject.OwnScene;

    /// <summary>Set on roots: the scene the tree belongs to.</summary>
    internal LoadedScene? OwnScene { get; set; }

    private static SceneObject InstantiateCore(SceneObject original, Transform? parent, bool keepWorldPlacement,
        (Vector3 Position, Quaternion Rotation)? at = null)
    {
        if (original == null) throw new ArgumentNullException(nameof(original));
        var cloner = new TreeCloner(EngineHost.RequireCurrent());
        var copy = cloner.CopyTree(original);
        cloner.CopyFields();
        Place(copy, original, parent, keepWorldPlacement, at);
        return copy;
    }

    private static void Place(SceneObject copy, SceneObject original, Transform? parent, bool keepWorldPlacement,
        (Vector3 Position, Quaternion Rotation)? at)
    {
        if (parent != null) parent.ThrowIfDestroyed();
        copy.Transform.PlaceClone(original.Transform, parent, keepWorldPlacement);
        if (at is { } placement) copy.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        if (parent != null && parent.SceneObject.IsDormant) return;
        copy.Wake(copy.Host.Scenes.ActiveScene);
    }

    /// <summary>Brings a dormant clone tree to life: a root joins <paramref name="scene"/>; callbacks run, parents first.</summary>
    internal void Wake(LoadedScene scene)
    {
        SetDormantTree(false);
        if (Transform.Parent == null)
        {
            OwnScene = scene;
            Host.Registry.AddRoot(this);
        }
        RefreshActiveInHierarchy();
    }

    /// <summary>Sets dormancy for this object and everything below it.</summary>
    internal void SetDormantTree(bool dormant)
    {
        IsDormant = dormant;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.SetDormantTree(dormant);
    }

    /// <summary>Sets the own active flag without callbacks (the object is dormant while a tree is built).</summary>
    internal void SetActiveSelfQuietly(bool active) => _activeSelf = active;

    /// <summary>Adds a component while a dormant tree is built (so no callbacks run).</summary>
    internal void AddComponentQuietly(Component component) => AddComponent(component);
}
