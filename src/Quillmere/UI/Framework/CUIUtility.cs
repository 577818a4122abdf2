using System.Text.RegularExpressions;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Framework;

/// <summary>
/// Stateless helpers of the form framework: coordinate conversions between world, screen and canvas, searches over a
/// scene object's children, sprite and grey-tint setters that keep stencil mask settings, saved-preference wrappers
/// that write only on change, text measuring and a filter for emoji and markup. Everything runs at once, on the main thread.
/// </summary>
public static partial class CUIUtility
{
    /// <summary>Render layer of a hidden form's related 3D scenes.</summary>
    public const int c_hideLayer = 31;

    /// <summary>Render layer of a shown form's related 3D scenes.</summary>
    public const int c_UIBottomBg = 18;

    /// <summary>Render layer of the UI; the UI camera sees only this one.</summary>
    public const int c_uiLayer = 5;

    /// <summary>The engine's default layer.</summary>
    public const int c_defaultLayer = 0;

    /// <summary>Tolerance of <see cref="Approximately"/>.</summary>
    public const float c_floatEqualPrecision = 0.001f;

    /// <summary>The grey tint of <see cref="SetImageGrey(Graphic, bool)"/>.</summary>
    public static readonly Color s_Color_Grey = new(80f / 255f, 80f / 255f, 80f / 255f, 1f);

    /// <summary>The shader name that counts as no special material.</summary>
    public static readonly string s_ui_defaultShaderName = ShaderNames.SpritesDefault;

    /// <summary>The float material properties that carry a UI element's stencil mask, in this order.</summary>
    public static readonly string[] s_materianlParsKey =
        ["_StencilComp", "_Stencil", "_StencilOp", "_StencilWriteMask", "_StencilReadMask", "_ColorMask"];

    /// <summary>What <see cref="RemoveEmoji"/> strips.</summary>
    public static readonly Regex s_regexEmoji = EmojiAndMarkup();

    /// <summary>A world point in screen pixels through <paramref name="camera"/>; without a camera its x and y.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) => ScreenGeometry.WorldToScreenPoint(camera, worldPoint);

    /// <summary>The world point at a screen point and distance <paramref name="z"/>; without a camera (x, y, z).</summary>
    public static Vector3 ScreenToWorldPoint(Camera? camera, Vector2 screenPoint, float z) =>
        camera == null ? new Vector3(screenPoint.X, screenPoint.Y, z) : camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, z));

    /// <summary>A world point seen by <paramref name="mainCamera"/> as a world point on the canvas rectangle's plane seen by <paramref name="uiCamera"/>.</summary>
    /// <remarks>Without a main camera the point counts as a screen point already and comes back unchanged.</remarks>
    public static Vector3 World_To_UGUI_WorldPoint(Camera? mainCamera, Camera? uiCamera, Vector3 worldPoint, UIRect canvasRect)
    {
        if (mainCamera == null) return worldPoint;
        return Screen_To_UGUI_WorldPoint(uiCamera, mainCamera.WorldToScreenPoint(worldPoint), canvasRect);
    }

    /// <summary>Where a screen point (x and y) meets the canvas rectangle's plane, in world space, as seen by <paramref name="uiCamera"/>.</summary>
    /// <remarks>When the plane is not met: the zero vector and an error line.</remarks>
    public static Vector3 Screen_To_UGUI_WorldPoint(Camera? uiCamera, Vector3 screenPoint, UIRect canvasRect)
    {
        if (ScreenGeometry.ScreenPointToWorldPointInRectangle(canvasRect, new Vector2(screenPoint.X, screenPoint.Y), uiCamera, out var world))
            return world;
        LOG.Error("ScreenToUGUIWorldPoint转换失败");
        return Vector3.Zero;
    }

    /// <summary>A world point seen by <paramref name="mainCamera"/> as a local point of the canvas rectangle seen by <paramref name="uiCamera"/>.</summary>
    /// <remarks>Without a main camera: the point's x and y, the UI camera unused.</remarks>
    public static Vector2 World_To_UGUI_LocalPoint(Camera? mainCamera, Camera? uiCamera, Vector3 worldPoint, UIRect canvasRect)
    {
        if (mainCamera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var screen = mainCamera.WorldToScreenPoint(worldPoint);
        return Screen_To_UGUI_LocalPoint(uiCamera, new Vector3(screen.X, screen.Y, 0f), canvasRect);
    }

    /// <summary>A screen point (x and y) as a local point of the canvas rectangle, as seen by <paramref name="uiCamera"/>.</summary>
    /// <remarks>When the plane is not met: the zero point and an error line.</remarks>
    public static Vector2 Screen_To_UGUI_LocalPoint(Camera? uiCamera, Vector3 screenPoint, UIRect canvasRect)
    {
        if (ScreenGeometry.ScreenPointToLocalPointInRectangle(canvasRect, new Vector2(screenPoint.X, screenPoint.Y), uiCamera, out var local))
            return local;
        LOG.Error("ScreenToUGUILocalPoint转换失败");
        return Vector2.Zero;
    }

    /// <summary>
    /// Stores the component of type <typeparamref name="T"/> of <paramref name="go"/> and of every object below it
    /// (depth first, the object before its children, children in order) into <paramref name="components"/> from
    /// index <paramref name="count"/> on, advancing it; the caller's array must be long enough.
    /// </summary>
    public static void GetComponentsInChildren<T>(SceneObject go, T?[] components, ref int count) where T : class
    {
        var component = go.GetComponent<T>();
        if (component != null) components[count++] = component;
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++) GetComponentsInChildren(transform.GetChild(i).SceneObject, components, ref count);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on <paramref name="go"/> or below it, depth first; null for a missing object or none found.</summary>
    public static T? GetComponentInChildren<T>(SceneObject? go) where T : class
    {
        if (go == null) return null;
        var component = go.GetComponent<T>();
        if (component != null) return component;
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = GetComponentInChildren<T>(transform.GetChild(i).SceneObject);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The nearest form at <paramref name="transform"/> or above it; null when none is.</summary>
    public static CUIForm? GetFormScript(Transform? transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var form = t.SceneObject.GetComponent<CUIForm>();
            if (form != null) return form;
        }
        return null;
    }

    /// <summary>Sets the active flag of each direct child of <paramref name="parent"/>, only where it differs; nothing for a missing parent.</summary>
    public static void ActiveChilds(Transform? parent, bool active)
    {
        if (parent == null) return;
        for (var i = 0; i < parent.ChildCount; i++) Utility.SetActiveEx(parent.GetChild(i).SceneObject, active);
    }

    /// <summary>Makes the object's world scale equal its local scale, keeping its parent and world position.</summary>
    public static void ResetUIScale(SceneObject go)
    {
        var transform = go.Transform;
        var scale = transform.LocalScale;
        var parent = transform.Parent;
        transform.SetParent(null, keepWorldPlacement: true);
        transform.LocalScale = scale;
        transform.SetParent(parent, keepWorldPlacement: true);
    }

    /// <summary>Puts <paramref name="go"/> and everything below it on <paramref name="layer"/>; nothing for a missing object.</summary>
    public static void SetGameObjectLayer(SceneObject? go, int layer)
    {
        if (go != null) DisplayUtil.SetLayer(go, layer);
    }

    /// <summary><paramref name="value"/> bounded to [<paramref name="min"/>, <paramref name="max"/>], min checked first.</summary>
    public static float ValueInRange(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Whether the two differ by less than <see cref="c_floatEqualPrecision"/>.</summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < c_floatEqualPrecision;

    /// <summary>Composite formatting: "{0}", "{1}", ... replaced by the elements of <paramref name="args"/>.</summary>
    public static string StringReplace(string format, string[] args) => string.Format(format, args);

    /// <summary>The text with every match of <see cref="s_regexEmoji"/> removed.</summary>
    public static string RemoveEmoji(string text) => s_regexEmoji.Replace(text, "");

    /// <summary>The height the label's current text needs at <paramref name="width"/>, in canvas units.</summary>
    public static float GetPreferredHeight(Label text, float width) => text.GetPreferredHeight(width);

    /// <summary>Always the zero size; kept for scripts.</summary>
    public static Vector2 GetFixedTextSize(Label text, string content, float width) => Vector2.Zero;

    // Each \uXXXX is one UTF-16 code unit: control characters up to U+0019, surrogate pairs of U+1F300..U+1F6FF, the
    // bar, and markup tags. Emoji from U+1F900 on and U+001A..U+001F are not matched. Generated at build time, so that
    // the class's first use (a form's first raycast) does not compile it, some 15 ms.
    [GeneratedRegex(@"[\u0000-\u0019]|\ud83c[\udf00-\udfff]|\ud83d[\udc00-\udeff]|\ud83d[\ude80-\udeff]|\u007c|<[^>]*>")]
    private static partial Regex EmojiAndMarkup();
}
