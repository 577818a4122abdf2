using Quillmere.Engine.Scene;
using Quillmere.Frame.Util;

namespace Quillmere.Launch;

/// <summary>
/// What every panel of the loading form shares: its visible root "BgObj", found by name when the component is created,
/// shown by the form and hidden by <see cref="onClose"/>.
/// </summary>
/// <remarks>Main thread. The form adds the component to its child of the panel's name; creation runs at once while that child is active.</remarks>
public abstract class LoadingFormPanel : Component
{
    /// <summary>The panel's visible root; showing the panel activates it.</summary>
    public SceneObject? BgObj;

    /// <summary>Hides the panel.</summary>
    public virtual void onClose() => Utility.SetActiveEx(BgObj, false);

    /// <summary>Shows the panel (activates <see cref="BgObj"/>).</summary>
    public void Show() => Utility.SetActiveEx(BgObj, true);

    /// <summary>Finds <see cref="BgObj"/>, then the panel's own controls.</summary>
    protected override void OnCreate()
    {
        BgObj = DisplayUtil.GetChild(SceneObject, "BgObj", false);
        FindControls();
    }

    /// <summary>Finds the panel's own controls by child name.</summary>
    protected abstract void FindControls();

    /// <summary>The object named <paramref name="name"/> below the panel, or null.</summary>
    protected SceneObject? Child(string name) => DisplayUtil.GetChild(SceneObject, name, false);

    /// <summary>The <typeparamref name="T"/> of the object named <paramref name="name"/> below the panel, or null.</summary>
    protected T? Child<T>(string name) where T : Component
    {
        var child = Child(name);
        return child == null ? null : child.GetComponent<T>();
    }
}
