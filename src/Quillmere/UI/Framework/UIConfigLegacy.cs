using Quillmere.Engine.Scene;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Framework;

/// <summary>Finds widgets under a root by slash-separated path and keeps the ones found, by the name asked for.</summary>
/// <remarks>With a path prefix, a name is searched from the prefix's first occurrence in it on. A miss is not kept.</remarks>
public class UIConfigLegacy
{
    private readonly Transform m_rootTrans;
    private readonly string? m_strPathPrefix;
    private readonly Dictionary<string, SceneObject> m_uiObjDict = new();

    /// <summary>A finder over <paramref name="trans"/>'s descendants; a prefix without a trailing "/" gets one.</summary>
    public UIConfigLegacy(Transform trans, string? strPathPrefix)
    {
        m_rootTrans = trans;
        m_strPathPrefix = string.IsNullOrEmpty(strPathPrefix) || strPathPrefix.EndsWith('/') ? strPathPrefix : strPathPrefix + "/";
    }

    /// <summary>The path prefix as kept, or null/empty for none.</summary>
    public string? PathPrefix => m_strPathPrefix;

    /// <summary>The widget of that name; see <see cref="Get(string, bool)"/>.</summary>
    public SceneObject? this[string name, bool ignoreNull = false] => Get(name, ignoreNull);

    /// <summary>The widget at the name's path under the root, from the cache when found before.</summary>
    /// <returns>The widget, or null after the error "找不到UI控件:" and the name (unless <paramref name="ignoreNull"/>).</returns>
    /// <exception cref="ArgumentException">There is a prefix and the name does not contain it.</exception>
    public SceneObject? Get(string name, bool ignoreNull = false)
    {
        if (m_uiObjDict.TryGetValue(name, out var cached)) return cached;
        var path = name;
        if (!string.IsNullOrEmpty(m_strPathPrefix))
        {
            var at = name.IndexOf(m_strPathPrefix, StringComparison.Ordinal);
            if (at < 0) throw new ArgumentException($"The widget name '{name}' does not contain the prefix '{m_strPathPrefix}'.", nameof(name));
            path = name[at..];
        }
        var found = m_rootTrans.Find(path);
        if (found != null)
        {
            m_uiObjDict[name] = found.SceneObject;
            return found.SceneObject;
        }
        if (!ignoreNull) LOG.Error("找不到UI控件:" + name);
        return null;
    }

    /// <summary>The widget's component of type <typeparamref name="T"/>, or null when the widget or the component is missing.</summary>
    public T? Get<T>(string name, bool ignoreNull = false) where T : class
    {
        var widget = Get(name, ignoreNull);
        return widget == null ? null : widget.GetComponent<T>();
    }
}
