using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.Android;

/// <summary>A short message near the top of the screen, above every form, that goes by itself after 2 s of real time.</summary>
/// <remarks>Main thread. It takes no clicks.</remarks>
[ComponentKey("AndroidToast")]
public sealed class AndroidToast : Component
{
    /// <summary>Seconds of real time a toast stays.</summary>
    public const float ShowSeconds = 2f;

    private static readonly Vector2 Reference = OverlayParts.Reference;
    private static readonly List<AndroidToast> Shown = new();
    private static readonly Action ForgetShown = static () => Shown.Clear();
    private float _shownAt;

    /// <summary>The toasts on screen, oldest first.</summary>
    public static IReadOnlyList<AndroidToast> Open
    {
        get
        {
            Shown.RemoveAll(static t => t == null);
            return Shown.ToArray();
        }
    }

    /// <summary>The text shown.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Shows <paramref name="text"/> for <see cref="ShowSeconds"/>.</summary>
    public static AndroidToast Show(string text)
    {
        var root = OverlayParts.Root("AndroidToast", 32100, false);
        var toast = root.AddComponent<AndroidToast>();
        toast.Text = text ?? "";
        toast._shownAt = EngineTime.RealtimeSinceStartup;
        var back = OverlayParts.Place<Image>(toast.Transform, "Back", new Vector2(560, 80), new Vector2(0, Reference.Y / 2f - 140));
        back.Color = new Color(0.1f, 0.1f, 0.12f, 0.85f);
        back.RaycastTarget = false;
        OverlayParts.Text(back.Transform, "Text", toast.Text, 26, FontStyle.Normal, Color.White, new Vector2(520, 70), 0);
        HostTeardown.RegisterOnce(ForgetShown);
        Shown.Add(toast);
        return toast;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (EngineTime.RealtimeSinceStartup - _shownAt < ShowSeconds) return;
        Shown.Remove(this);
        EngineObject.Destroy(SceneObject);
    }
}
