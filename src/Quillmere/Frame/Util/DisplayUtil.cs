using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Frame.Util;

/// <summary>Building, finding and activating scene objects by name.</summary>
/// <remarks>Main thread. Activation changes run their enable and disable callbacks inside the call.</remarks>
public static class DisplayUtil
{
    /// <summary>A new root object of that name, its local transform reset.</summary>
    public static SceneObject AddRootChild(string name)
    {
        var obj = new SceneObject(name);
        MyUtils.ResetTransform(obj.Transform);
        return obj;
    }

    /// <summary>A new object of that name; with a parent, made its child with its local transform reset and the parent's layer.</summary>
    public static SceneObject AddChild(SceneObject? parent, string childname) => Adopt(parent, new SceneObject(childname));

    /// <summary>A new object of the default name, as <see cref="AddChild(SceneObject?, string)"/>.</summary>
    public static SceneObject AddChild(SceneObject? parent) => Adopt(parent, new SceneObject());

    /// <summary>With a parent, makes <paramref name="t"/> its child with its local transform reset and the parent's layer; returns it.</summary>
    public static Transform AddChild(SceneObject? parent, Transform t)
    {
        Adopt(parent, t.SceneObject);
        return t;
    }

    /// <summary>A copy of <paramref name="go"/>; with a parent, made its child with its local transform reset and the parent's layer on the whole copy.</summary>
    public static SceneObject AddChild(SceneObject? parent, SceneObject go) => AddChildNoIns(parent, SceneObject.Instantiate(go));

    /// <summary>As <see cref="AddChild(SceneObject?, SceneObject)"/> without copying: <paramref name="child"/> itself moves.</summary>
    public static SceneObject AddChildNoIns(SceneObject? parent, SceneObject child)
    {
        if (Reparent(parent, child)) SetLayer(child, parent!.Layer);
        return child;
    }

    /// <summary>With a parent, makes <paramref name="child"/> its child with its local transform reset and its own layer (not its children's) set to <paramref name="layer"/>.</summary>
    public static SceneObject AddChild(SceneObject? parent, SceneObject child, int layer)
    {
        if (Reparent(parent, child)) child.Layer = layer;
        return child;
    }

    /// <summary>Sets the layer on the object and all its descendants.</summary>
    public static void SetLayer(SceneObject go, int layer)
    {
        go.Layer = layer;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i).SceneObject, layer);
    }

    /// <summary>The object at the path below the parent ("a/b", direct children first); null when either is missing.</summary>
    public static SceneObject? FindChild(SceneObject? parent, string childName)
    {
        if (parent == null) return null;
        var found = parent.Transform.Find(childName);
        return found == null ? null : found.SceneObject;
    }

    /// <summary>
    /// The first object named <paramref name="name"/> in the subtree: itself when <paramref name="includeSelf"/>, then the
    /// path below it, then (for a plain name) depth-first through each child's subtree in child order.
    /// </summary>
    public static SceneObject? GetChild(SceneObject? go, string name, bool includeSelf)
    {
        if (go == null || string.IsNullOrEmpty(name)) return null;
        return Search(go, name, includeSelf);
    }

    /// <summary>The component of <see cref="GetChild"/>'s object (itself included); null when either is missing.</summary>
    public static T? GetChildComponent<T>(SceneObject? go, string name) where T : class
    {
        var child = GetChild(go, name, true);
        return child == null ? null : child.GetComponent<T>();
    }

    /// <summary>The first direct child of that name, or null.</summary>
    public static SceneObject? GetDirectChild(SceneObject? go, string name)
    {
        if (go == null) return null;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.Name == name) return t.GetChild(i).SceneObject;
        return null;
    }

    /// <summary>Switches the object on, and its children down through every level where nothing is on yet.</summary>
    /// <remarks>Stops at the first level that has an active child.</remarks>
    public static void Activate(Transform t)
    {
        t.SceneObject.SetActive(true);
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.ActiveSelf) return;
        for (var i = 0; i < t.ChildCount; i++) Activate(t.GetChild(i));
    }

    /// <summary>Switches the object itself off.</summary>
    public static void Deactivate(Transform t) => t.SceneObject.SetActive(false);

    /// <summary><see cref="Activate"/> or <see cref="Deactivate"/> of the object.</summary>
    public static void SetActive(SceneObject go, bool state)
    {
        if (state) Activate(go.Transform);
        else Deactivate(go.Transform);
    }

    /// <summary>Sets the object's own active flag.</summary>
    public static void SetActiveSelf(SceneObject go, bool state) => go.SetActive(state);

    /// <summary><see cref="Activate"/> or <see cref="Deactivate"/> of each direct child.</summary>
    public static void SetActiveChildren(SceneObject go, bool state)
    {
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (state) Activate(t.GetChild(i));
            else Deactivate(t.GetChild(i));
        }
    }

    /// <summary>Whether the object exists and is active in the hierarchy.</summary>
    public static bool GetActive(SceneObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>The object template of that name in the built-in resources; null for an absent name.</summary>
    public static ObjectTemplate? GetPrefab(string? name) => string.IsNullOrEmpty(name) ? null : BuiltInResources.Load<ObjectTemplate>(name);

    // The search without the checks of absent arguments; MathHelper.FindSubObject shares it.
    internal static SceneObject? Search(SceneObject go, string name, bool includeSelf)
    {
        if (includeSelf && go.Name == name) return go;
        var found = go.Transform.Find(name);
        if (found != null) return found.SceneObject;
        if (name.Contains('/')) return null;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var deeper = Search(t.GetChild(i).SceneObject, name, true);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private static SceneObject Adopt(SceneObject? parent, SceneObject child)
    {
        if (Reparent(parent, child)) child.Layer = parent!.Layer;
        return child;
    }

    private static bool Reparent(SceneObject? parent, SceneObject child)
    {
        if (parent == null) return false;
        child.Transform.SetParent(parent.Transform, false);
        MyUtils.ResetTransform(child.Transform);
        return true;
    }
}
