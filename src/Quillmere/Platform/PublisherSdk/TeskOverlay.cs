using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// One of the SDK's own screens (its error dialog, its login-failure alert): a small panel with a title, a message,
/// the error code and its buttons, over a dimmed screen, on a canvas above every other. A button closes the panel,
/// then runs its action.
/// </summary>
/// <remarks>Main thread. The panel is drawn from the frame it is shown in; it goes with its scene.</remarks>
[ComponentKey("TeskOverlay")]
public sealed class TeskOverlay : Component
{
    /// <summary>The sorting order of the overlays' canvas: above every screen of the app.</summary>
    public const int SortingOrder = 32000;

    private const float PanelWidth = 620f;
    private static readonly Vector2 Reference = OverlayParts.Reference;
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColor = new(0.98f, 0.97f, 0.95f);
    private static readonly Color Ink = new(0.13f, 0.13f, 0.16f);
    private static readonly Color Quiet = new(0.45f, 0.45f, 0.5f);
    private static readonly Color ButtonColor = new(0.16f, 0.45f, 0.85f);
    private static readonly List<TeskOverlay> Shown = new();
    private static readonly Action ForgetShown = static () => Shown.Clear();

    private readonly List<(string Text, Action? OnPress, Button Button)> _buttons = new();
    private bool _closed;

    /// <summary>The overlays shown and not closed, oldest first.</summary>
    public static IReadOnlyList<TeskOverlay> Open
    {
        get
        {
            Shown.RemoveAll(static o => o == null);
            return Shown.ToArray();
        }
    }

    /// <summary>The title.</summary>
    public string Title { get; private set; } = "";

    /// <summary>The message.</summary>
    public string Message { get; private set; } = "";

    /// <summary>The error code shown, or empty.</summary>
    public string ErrorCode { get; private set; } = "";

    /// <summary>The buttons' texts, in order; empty when the panel cannot be closed.</summary>
    public IReadOnlyList<string> Buttons => _buttons.ConvertAll(static b => b.Text);

    /// <summary>Shows a panel with its buttons (a text and what it does after closing the panel; null only closes).</summary>
    public static TeskOverlay Show(string title, string message, string errorCode, IReadOnlyList<(string Text, Action? OnPress)> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var root = OverlayParts.Root("TeskOverlay", SortingOrder, true);
        var overlay = root.AddComponent<TeskOverlay>();
        overlay.Build(title ?? "", message ?? "", errorCode ?? "", buttons);
        HostTeardown.RegisterOnce(ForgetShown);
        Shown.Add(overlay);
        return overlay;
    }

    /// <summary>Shows the login-failure alert for <paramref name="error"/>: "Retry" and "Exit" when given, else "OK".</summary>
    public static TeskOverlay ShowLoginFailure(TeskError error, Action? onExit, Action? onRetry)
    {
        ArgumentNullException.ThrowIfNull(error);
        var buttons = new List<(string, Action?)>();
        if (onRetry != null) buttons.Add(("Retry", onRetry));
        if (onExit != null) buttons.Add(("Exit", onExit));
        if (buttons.Count == 0) buttons.Add(("OK", null));
        return Show("Login failed", "We could not sign you in. Please check your connection and try again.", error.GetCode(), buttons);
    }

    /// <summary>Presses the button with this text, as a click would: the panel closes, then the button's action runs.</summary>
    /// <exception cref="ArgumentException">The panel has no such button.</exception>
    public void Press(string text)
    {
        var index = _buttons.FindIndex(b => b.Text == text);
        if (index < 0) throw new ArgumentException($"The panel has no button \"{text}\".", nameof(text));
        _buttons[index].Button.Click();
    }

    /// <summary>Closes the panel without running any button's action; it goes at the end of the frame.</summary>
    /// <remarks>From then on its buttons do nothing, so a second click in the same frame runs no action twice.</remarks>
    public void Close()
    {
        _closed = true;
        Shown.Remove(this);
        EngineObject.Destroy(SceneObject);
    }

    private void Build(string title, string message, string errorCode, IReadOnlyList<(string Text, Action? OnPress)> buttons)
    {
        Title = title;
        Message = message;
        ErrorCode = errorCode;
        var dim = OverlayParts.Place<Image>(Transform, "Dim", Vector2.Zero, Vector2.Zero);
        dim.UIRect.AnchorMin = Vector2.Zero;
        dim.UIRect.AnchorMax = Vector2.One;
        dim.Color = Dim;
        var height = buttons.Count == 0 ? 330f : 430f;
        var panel = OverlayParts.Place<Image>(Transform, "Panel", new Vector2(PanelWidth, height), Vector2.Zero);
        panel.Color = PanelColor;
        var top = height / 2f;
        OverlayParts.Text(panel.Transform, "Title", title, 34, FontStyle.Bold, Ink, new Vector2(PanelWidth - 60, 60), top - 60);
        OverlayParts.Text(panel.Transform, "Message", message, 26, FontStyle.Normal, Ink, new Vector2(PanelWidth - 60, 150), top - 175);
        if (errorCode.Length > 0) OverlayParts.Text(panel.Transform, "Code", "Error code: " + errorCode, 22, FontStyle.Normal, Quiet, new Vector2(PanelWidth - 60, 36), top - 275);
        var width = (PanelWidth - 60 - (buttons.Count - 1) * 20f) / Math.Max(1, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            var (text, onPress) = buttons[i];
            var x = -PanelWidth / 2f + 30 + width / 2f + i * (width + 20f);
            var image = OverlayParts.Place<Image>(panel.Transform, "Button " + text, new Vector2(width, 76), new Vector2(x, -top + 70));
            image.Color = ButtonColor;
            var button = image.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.Clicked.Add(() =>
            {
                if (_closed) return;
                Close();
                onPress?.Invoke();
            });
            // A long label of a narrow button takes two lines at a smaller size.
            var label = OverlayParts.Text(image.Transform, "Text", text, text.Length > 14 && buttons.Count > 2 ? 20 : 28, FontStyle.Bold, Color.White, new Vector2(width, 76), 0);
            label.RaycastTarget = false;
            _buttons.Add((text, onPress, button));
        }
    }
}
