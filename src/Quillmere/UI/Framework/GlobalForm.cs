using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Platform.Desktop;

namespace Quillmere.UI.Framework;

/// <summary>The scene-object singleton that switches the app-wide touch effect on and off.</summary>
[ComponentKey("GlobalForm")]
public class GlobalForm : CMonoSingleton<GlobalForm>
{
    /// <summary>The touch effect's object; set in the template.</summary>
    public SceneObject? touchEffect;

    /// <summary>Lets touch starts over the UI through (the effect shows on every touch), then shows the effect.</summary>
    /// <remarks>Runs when the instance registers itself, at its creation.</remarks>
    protected override void Init()
    {
        base.Init();
        TouchStartEvents.UICompatible = false;
        EnableTouchEffect();
    }

    /// <summary>Activates the touch effect's object.</summary>
    public void EnableTouchEffect() => Utility.SetActiveEx(touchEffect, true);

    /// <summary>Deactivates the touch effect's object.</summary>
    public void DisableTouchEffect() => Utility.SetActiveEx(touchEffect, false);
}
