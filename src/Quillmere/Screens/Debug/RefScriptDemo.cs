using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Screens.Debug;

/// <summary>Holds a reference to another scene object; it has no behaviour.</summary>
[ComponentKey("RefScriptDemo")]
public class RefScriptDemo : Component
{
    /// <summary>The object referred to; set in the template.</summary>
    public SceneObject? refObj;
}
