using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// The first object active in the hierarchy with this name, depth-first over the roots of the loaded scenes and the
    /// kept objects; or, for a path with a slash ("UIRoot/Canvas"), the object at that path below a root of the first
    /// part's name. Templates are never found. Null when nothing matches.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        var roots = EngineHost.RequireCurrent().Roots;
        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/');
        if (slash < 0 && path.Length == nameOrPath.Length)
        {
            foreach (var root in roots)
            {
                var found = FindActiveByName(root.SceneObject, path);
                if (found != null) return found;
            }
            return null;
        }
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var root in roots)
        {
            if (root.SceneObject.Name != rootName) continue;
            var target = rest.Length == 0 ? root : root.Find(rest);
            if (target != null && target.SceneObject.ActiveInHierarchy) return target.SceneObject;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an object active in the hierarchy, depth-first
    /// over the roots of the loaded scenes and the kept objects; null when there is none.</summary>
    public static T? FindComponent<T>() where T : class
    {
        foreach (var root in EngineHost.RequireCurrent().Roots)
        {
            var found = root.SceneObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Keeps this root object and its tree alive across single scene loads.</summary>
    /// <remarks>Takes effect at once. Only a root can be kept; on a child it logs a warning and does nothing.</remarks>
    public void KeepAcrossSceneLoads()
    {
        ThrowIfDestroyed();
        if (IsDormant)
        {
            EngineLog.Warning($"'{_name}' belongs to a template and cannot be kept across scene loads.");
            return;
        }
        if (Transform.Parent != null)
        {
            EngineLog.Warning($"Only a root object can be kept across scene loads; '{_name}' has a parent.");
            return;
        }
        OwnScene = Host.Scenes.KeptScene;
    }

    /// <summary>True when this object's tree is kept across scene loads.</summary>
    public bool IsKeptAcrossSceneLoads => !IsDormant && Scene == Host.Scenes.KeptScene;

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        if (!obj._activeInHierarchy) return null;
        if (obj._name == name) return obj;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindActiveByName(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
