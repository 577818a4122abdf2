using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Framework;

/// <summary>A named list of widgets set in the template, so that scripts fetch widgets and their components by name.</summary>
/// <remarks>The name map is built from <see cref="metas"/> at the first lookup; two entries of one name fail it then.</remarks>
[ComponentKey("UIBinding")]
[LuaCallCSharp]
[Hotfix]
public class UIBinding : Component
{
    /// <summary>One named widget.</summary>
    public class Meta
    {
        /// <summary>The name scripts ask for.</summary>
        public string? _name;

        /// <summary>The widget.</summary>
        public SceneObject? _object;
    }

    /// <summary>The named widgets, as the template sets them.</summary>
    public List<Meta> metas = new();

    private Dictionary<string, SceneObject?>? map;

    /// <summary>The widget of that name, or null.</summary>
    public SceneObject? this[string name] => Get(name);

    /// <summary>The widget of that name, or null.</summary>
    /// <exception cref="ArgumentException">At the first lookup: two entries share a name.</exception>
    public SceneObject? Get(string name)
    {
        if (map == null)
        {
            var built = new Dictionary<string, SceneObject?>();
            foreach (var meta in metas) built.Add(meta._name ?? "", meta._object);
            map = built;
        }
        return map.TryGetValue(name, out var widget) && widget != null ? widget : null;
    }

    /// <summary>The widget's component of <paramref name="type"/>, or null after an error line naming what is missing.</summary>
    public Component? Get(string name, Type type)
    {
        var widget = Get(name);
        if (widget == null)
        {
            LOG.Error("Not Found UI:" + name + " in " + SceneObject.Name);
            return null;
        }
        var component = widget.GetComponent(type);
        if (component == null) LOG.Error("Not Found Component:" + type + " in " + name);
        return component;
    }

    /// <summary>Does nothing.</summary>
    public void CheckKeys()
    {
    }
}
