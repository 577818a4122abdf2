using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.UI.Framework;

namespace Quillmere.Script;

// Component and view helpers.
public partial class XLuaHelper
{
    private const float UnsafeAreaHeight = 60f;

    /// <summary>The scene object's component of <paramref name="cmpType"/>, added first when missing, at once.</summary>
    /// <exception cref="ArgumentException">The type is not a component class scripts may use.</exception>
    public static Component AddMissingComponent(SceneObject go, Type cmpType)
    {
        var type = ComponentType(cmpType);
        var found = go.GetComponent(type);
        return found != null ? found : go.AddComponent(type);
    }

    /// <summary>The component of <paramref name="type"/> on <paramref name="tf"/>'s scene object, or null.</summary>
    /// <exception cref="ArgumentException">The type is not a component class scripts may use.</exception>
    public static Component? GetComponent(Transform tf, Type type) => tf.SceneObject.GetComponent(ComponentType(type));

    /// <summary>The component of <paramref name="type"/> on the child of <paramref name="tf"/> at the name or slash-separated path; null when there is no such child.</summary>
    /// <exception cref="ArgumentException">The type is not a component class scripts may use.</exception>
    public static Component? GetComponent(Transform tf, string name, Type type)
    {
        var child = tf.Find(name);
        return child == null ? null : child.SceneObject.GetComponent(ComponentType(type));
    }

    /// <summary>A copy of the template under <paramref name="parent"/>, keeping the template's local placement, at once.</summary>
    public static SceneObject Instantiate(SceneObject pfb, Transform parent) => SceneObject.Instantiate(pfb, parent, keepWorldPlacement: false);

    /// <summary>Adds <paramref name="func"/> to the button's click listeners, at once.</summary>
    public static void AddClick(Button btn, Action func) => btn.Clicked.Add(func);

    /// <summary>Sets the rectangle's width and height, keeping its anchors, at once.</summary>
    public static void SetUISize(UIRect trans, float x, float y)
    {
        trans.SetSizeWithCurrentAnchors(RectAxis.Horizontal, x);
        trans.SetSizeWithCurrentAnchors(RectAxis.Vertical, y);
    }

    /// <summary>The sprite's rectangle size over its pixels per unit; (0, 0) for no sprite.</summary>
    public static Vector2 GetSpriteSize(Sprite? spt) => spt == null ? Vector2.Zero : spt.Rect.Size / spt.PixelsPerUnit;

    /// <summary>The colour an HTML colour text gives; white when the text is not one.</summary>
    public static Color ParseHtmlString(string? value) => HtmlColor.TryParse(value, out var color) ? color : Color.White;

    /// <summary>60 when a display cut-out was reported, else 0; the form is not used.</summary>
    public static float isHasUnSafeArea(CUIForm? myForm) => ResolutionAdapter.androidisSafeArea ? UnsafeAreaHeight : 0f;

    /// <summary>As <see cref="isHasUnSafeArea"/>; with a cut-out and a rectangle, also sets its size delta to (x, y + 60), at once.</summary>
    public static float UnSafeAreaNotFit(CUIForm? uiform, UIRect? RectTrans, float _x, float _y)
    {
        if (!ResolutionAdapter.androidisSafeArea) return 0f;
        if (RectTrans != null) RectTrans.SizeDelta = new Vector2(_x, _y + UnsafeAreaHeight);
        return UnsafeAreaHeight;
    }

    /// <summary>Whether a display cut-out was reported.</summary>
    public static bool HaveSafeAreaNotFit() => ResolutionAdapter.androidisSafeArea;

    /// <summary>Whether the screen is tablet-like: height over width below 1.5.</summary>
    public static bool IsIpad() => EngineScreen.Width > 0 && (float)EngineScreen.Height / EngineScreen.Width < 1.5f;

    /// <summary>Always 1.</summary>
    public static int GetPlatFormType() => 1;

    /// <summary>Writes the text to the log unless it is null or empty.</summary>
    public static void DebugLog(string? str)
    {
        if (!string.IsNullOrEmpty(str)) EngineLog.Info(str);
    }

    /// <summary>Whether no object is given; a destroyed engine object still referenced is not null here.</summary>
    public static bool is_Null(object? obj) => ReferenceEquals(obj, null);

    /// <summary>The scene object's skeleton graphic, added when missing, at once.</summary>
    public static SkeletonGraphic AddSkeletonGraphic(SceneObject go)
    {
        var found = go.GetComponent<SkeletonGraphic>();
        return found != null ? found : go.AddComponent<SkeletonGraphic>();
    }

    /// <summary>The scene object's bone follower, added when missing, at once.</summary>
    public static BoneFollower AddBoneFollowerGraphic(SceneObject go)
    {
        var found = go.GetComponent<BoneFollower>();
        return found != null ? found : go.AddComponent<BoneFollower>();
    }

    /// <summary>Lets the skeleton graphic use several canvas renderers and clears its mesh, at once; nothing for none.</summary>
    public static void SetAllowMultipleCanvasRenderers(SkeletonGraphic? skeletonGraphic)
    {
        if (skeletonGraphic == null) return;
        skeletonGraphic.AllowMultipleCanvasRenderers = true;
        skeletonGraphic.ClearMesh();
    }

    /// <summary>Does nothing.</summary>
    public static void PlayBgMusic(string path)
    {
    }

    private static Type ComponentType(Type type) =>
        typeof(Component).IsAssignableFrom(type) && ScriptRegistry.Shared.IsBound(type)
            ? type
            : throw new ArgumentException(type.FullName + " is not a component class scripts may use");
}
