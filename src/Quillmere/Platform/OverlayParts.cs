using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Platform;

/// <summary>The parts the platform stand-ins build their own full-screen panels from: placed rects and labels.</summary>
internal static class OverlayParts
{
    /// <summary>The screen size the stand-ins' panels are laid out for.</summary>
    public static readonly Vector2 Reference = new(750f, 1334f);

    /// <summary>A root on its own screen-overlay canvas at <paramref name="sortingOrder"/>, scaled from
    /// <see cref="Reference"/>; with <paramref name="takesClicks"/> its parts can be tapped.</summary>
    public static SceneObject Root(string name, int sortingOrder, bool takesClicks)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        if (takesClicks) root.AddComponent<CanvasRaycaster>();
        return root;
    }

    /// <summary>A centred label that takes no clicks, placed in a box at height <paramref name="y"/>.</summary>
    public static Label Text(Transform parent, string name, string text, int size, FontStyle style, Color color, Vector2 box, float y)
    {
        var label = Place<Label>(parent, name, box, new Vector2(0, y));
        label.Text = text;
        label.FontSize = size;
        label.FontStyle = style;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A new object with a rect of <paramref name="size"/> at <paramref name="position"/> under <paramref name="parent"/>, and its <typeparamref name="T"/>.</summary>
    public static T Place<T>(Transform parent, string name, Vector2 size, Vector2 position) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj.AddComponent<T>();
    }
}
