using System.Text;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Platform.Desktop;

/// <summary>
/// The log console's window: a screen overlay above every form, with a title, a close button and the kept lines in a
/// scroll view, newest at the bottom, each in its level's colour (information light grey, warnings yellow, errors red).
/// </summary>
/// <remarks>Made and driven by <see cref="UIWindowMgr"/>; the close button hides the window at once.</remarks>
[ComponentKey("LogConsoleWindow")]
public sealed class LogConsoleWindow : Component
{
    /// <summary>The window's sorting order: above every form (their orders stay below 22,000).</summary>
    public const int SortingOrder = 30000;

    private const string InfoColor = "#DDDDDD";
    private const string WarningColor = "#FFEB04";
    private const string ErrorColor = "#FF0000";

    private readonly StringBuilder _text = new();

    /// <summary>The label that shows the lines.</summary>
    [NonSerialized] public Label? lines;

    /// <summary>The close button.</summary>
    [NonSerialized] public Button? btnClose;

    /// <summary>Makes the window under <paramref name="parent"/>, hidden, at once.</summary>
    public static LogConsoleWindow Create(Transform parent)
    {
        var root = new SceneObject("LogConsole");
        root.SetActive(false);
        var rect = root.AddComponent<UIRect>();
        rect.SetParent(parent, false);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(750, 1334);
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<CanvasRaycaster>();
        var window = root.AddComponent<LogConsoleWindow>();

        // A shade over the forms takes their input while the console is up.
        Stretch(Add<Image>(rect, "Shade"), Vector2.Zero, Vector2.Zero).Color = new Color(0, 0, 0, 0.6f);
        var frame = Stretch(Add<Image>(rect, "Window"), new Vector2(24, 100), new Vector2(-24, -100));
        frame.Color = new Color(0.1f, 0.11f, 0.14f, 0.97f);

        var title = Add<Label>(frame.UIRect, "Title");
        Place(title.UIRect, new Vector2(0, 1), new Vector2(1, 1), new Vector2(24, -80), new Vector2(-180, -10));
        title.Text = "日志控制台";
        title.FontSize = 32;
        title.Alignment = TextAnchor.MiddleLeft;
        title.Color = Color.White;
        title.RaycastTarget = false;

        var close = Add<Image>(frame.UIRect, "BtnClose");
        Place(close.UIRect, Vector2.One, Vector2.One, new Vector2(-160, -76), new Vector2(-16, -14));
        close.Color = new Color(0.75f, 0.28f, 0.28f, 1f);
        var closeText = Stretch(Add<Label>(close.UIRect, "Text"), Vector2.Zero, Vector2.Zero);
        closeText.Text = "关闭";
        closeText.FontSize = 28;
        closeText.Alignment = TextAnchor.MiddleCenter;
        closeText.Color = Color.White;
        closeText.RaycastTarget = false;
        window.btnClose = close.SceneObject.AddComponent<Button>();
        window.btnClose.Clicked.Add(() => root.SetActive(false));

        var view = Stretch(Add<Image>(frame.UIRect, "Lines"), new Vector2(16, 16), new Vector2(-16, -90));
        view.Color = new Color(0.03f, 0.03f, 0.05f, 1f);
        view.SceneObject.AddComponent<RectClip>();
        var content = Add<Label>(view.UIRect, "Content");
        var contentRect = content.UIRect;
        contentRect.Pivot = new Vector2(0.5f, 0);
        Place(contentRect, Vector2.Zero, new Vector2(1, 0), new Vector2(12, 8), new Vector2(-12, 8));
        content.FontSize = 22;
        content.Alignment = TextAnchor.LowerLeft;
        content.RichText = true;
        content.HorizontalOverflow = HorizontalWrapMode.Wrap;
        content.VerticalOverflow = VerticalWrapMode.Overflow;
        content.RaycastTarget = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = view.UIRect;
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        window.lines = content;
        return window;
    }

    /// <summary>Shows <paramref name="entries"/>, oldest first, at once; colour tags of their own are dropped.</summary>
    public void Show(IReadOnlyList<LogEntry> entries)
    {
        if (lines == null) return;
        _text.Clear();
        foreach (var entry in entries)
        {
            if (_text.Length > 0) _text.Append('\n');
            _text.Append("<color=").Append(ColorOf(entry.Level)).Append('>').Append(EngineLog.StripColorTags(entry.Text)).Append("</color>");
        }
        lines.Text = _text.ToString();
    }

    private static string ColorOf(LogLevel level) => level switch
    {
        LogLevel.Warning => WarningColor,
        LogLevel.Error => ErrorColor,
        _ => InfoColor,
    };

    private static T Add<T>(UIRect parent, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIRect>().SetParent(parent, false);
        return obj.AddComponent<T>();
    }

    // Stretches the graphic over its parent, its edges moved in by the offsets.
    private static T Stretch<T>(T graphic, Vector2 offsetMin, Vector2 offsetMax) where T : Graphic
    {
        Place(graphic.UIRect, Vector2.Zero, Vector2.One, offsetMin, offsetMax);
        return graphic;
    }

    // Anchors the rectangle to its parent and sets its corners from the anchors.
    private static void Place(UIRect rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }
}
