using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Tests.UI.Lists;

/// <summary>Builds list scenes in code: rectangles, and a scroll view over a content that stays where a test puts it.</summary>
internal static class ListRig
{
    /// <summary>A rectangle of <paramref name="size"/> under <paramref name="parent"/>, centred on it.</summary>
    public static UIRect Rect(string name, Transform? parent, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        if (parent != null) rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A page that stays inactive until the test has wired what is on it.</summary>
    public static UIRect Page()
    {
        var page = Rect("Page", null, new Vector2(1000, 2000));
        page.SceneObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// A scroll view of <paramref name="viewport"/> (its own rectangle is the viewport) over a content whose top-left
    /// corner sits at the viewport's; the content moves only when a test moves it.
    /// </summary>
    public static ScrollView ScrollView(Transform parent, Vector2 viewport, string name = "Scroll")
    {
        var rect = Rect(name, parent, viewport);
        var view = rect.SceneObject.AddComponent<ScrollView>();
        var content = Rect("Content", rect, Vector2.Zero);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        view.Content = content;
        view.MovementType = ScrollMovement.Unrestricted;
        view.Inertia = false;
        return view;
    }

    /// <summary>A template object of <paramref name="size"/> under <paramref name="parent"/>, inactive, carrying a <typeparamref name="T"/>.</summary>
    public static T Template<T>(Transform parent, Vector2 size, string name = "Row") where T : Component, new()
    {
        var rect = Rect(name, parent, size);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent<T>();
    }
}
