using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.UI.Widgets;

public sealed partial class Dropdown
{
    /// <summary>Sorting order of the open list's canvas: above every form.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>The name of the open list's object.</summary>
    public const string ListObjectName = "Dropdown List";

    /// <summary>The name of the screen-wide object behind the open list that closes it.</summary>
    public const string BlockerObjectName = "Blocker";

    private const float Padding = 4f;

    private SceneObject? _list;
    private SceneObject? _blocker;

    /// <summary>Opens the list below the dropdown (above it when there is no room below), the chosen option marked.</summary>
    /// <remarks>Does nothing while open, not interactable or outside a canvas.</remarks>
    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        _blocker = MakeBlocker(canvas.RootCanvas);
        _list = MakeList();
    }

    /// <summary>Closes the list; nothing when it is not open.</summary>
    public void Hide()
    {
        if (_list != null) Destroy(_list);
        if (_blocker != null) Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private static UIRect NewChild(string name, Transform parent)
    {
        var obj = new SceneObject(name) { Layer = parent.SceneObject.Layer };
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(parent, false);
        return rect;
    }

    private static void Overlay(UIRect rect, int order)
    {
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        rect.SceneObject.AddComponent<CanvasRaycaster>();
    }

    // A clear image over the whole screen, just below the list: a tap on it closes the list.
    private SceneObject MakeBlocker(Canvas root)
    {
        var rect = NewChild(BlockerObjectName, root.Transform);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        Overlay(rect, ListSortingOrder - 1);
        var clear = new Color(0f, 0f, 0f, 0f);
        rect.SceneObject.AddComponent<Image>().Color = clear;
        var button = rect.SceneObject.AddComponent<Button>();
        // A button tints its image by state; the blocker must stay invisible in every state.
        button.Colors = new ColorStates { Normal = clear, Highlighted = clear, Pressed = clear, Selected = clear, Disabled = clear, FadeSeconds = 0f };
        button.Clicked.Add(Hide);
        return rect.SceneObject;
    }

    private SceneObject MakeList()
    {
        var rect = NewChild(ListObjectName, Transform);
        var height = _options.Count * ItemHeight + 2 * Padding;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        Overlay(rect, ListSortingOrder);
        rect.SceneObject.AddComponent<Image>().Color = ListColor;
        if (BelowScreen(rect))
        {
            // No room below: open upwards from the dropdown's top edge.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 0f);
        }
        for (var i = 0; i < _options.Count; i++) MakeItem(rect, i);
        return rect.SceneObject;
    }

    private void MakeItem(UIRect list, int index)
    {
        var option = _options[index];
        var rect = NewChild($"Item {index}: {option.Text}", list);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2 * Padding, ItemHeight);
        rect.AnchoredPosition = new Vector2(0f, -Padding - index * ItemHeight);
        var background = rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        var tint = index == _value ? ChosenItemColor : ItemColor;
        button.Colors = new ColorStates
        {
            Normal = tint,
            Highlighted = Shade(tint, 0.95f),
            Pressed = Shade(tint, 0.85f),
            Selected = tint,
            FadeSeconds = 0f,
        };
        background.Color = tint;
        button.Clicked.Add(() => Choose(index));

        var textLeft = 12f;
        if (option.Image != null)
        {
            var image = NewChild("Item Image", rect).SceneObject.AddComponent<Image>();
            var side = ItemHeight - 12f;
            image.UIRect.AnchorMin = image.UIRect.AnchorMax = new Vector2(0f, 0.5f);
            image.UIRect.Pivot = new Vector2(0f, 0.5f);
            image.UIRect.SizeDelta = new Vector2(side, side);
            image.UIRect.AnchoredPosition = new Vector2(8f, 0f);
            image.Sprite = option.Image;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            textLeft += side + 8f;
        }
        var label = NewChild("Item Label", rect).SceneObject.AddComponent<Label>();
        label.UIRect.AnchorMin = Vector2.Zero;
        label.UIRect.AnchorMax = Vector2.One;
        label.UIRect.OffsetMin = new Vector2(textLeft, 0f);
        label.UIRect.OffsetMax = new Vector2(-8f, 0f);
        label.Text = option.Text;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        if (CaptionText != null)
        {
            label.Font = CaptionText.Font;
            label.FontSize = CaptionText.FontSize;
        }
        label.Color = ItemTextColor ?? (CaptionText != null ? CaptionText.Color : Color.Black);
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    // Whether the list's lower edge falls below the screen (or its camera's viewport).
    private bool BelowScreen(UIRect list)
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        var root = canvas.RootCanvas;
        var camera = root.EffectiveRenderMode == CanvasRenderMode.ScreenOverlay ? null : root.RenderingCamera;
        Span<Vector3> corners = stackalloc Vector3[4];
        list.GetWorldCorners(corners);
        return ScreenGeometry.WorldToScreenPoint(camera, corners[0]).Y < root.PixelRect.Y;
    }
}
