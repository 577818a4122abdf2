using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Framework;

namespace Quillmere.Screens.Debug;

/// <summary>
/// The debug overlay ("Canvas_Debug"): a draggable button showing the frame rate, the engine's memory, the managed heap
/// and the resource version; a tap on it opens the test panel ("Canvas_Test").
/// </summary>
/// <remarks>
/// Sits on the panel that fills the form's view; the button's position is relative to the view's centre. The frame
/// rate refreshes every custom update, the memory texts on frames that are multiples of the target frame rate. The
/// panel is opaque while dragged and fades to 0.3 alpha three seconds (frame clock) after the last drag event.
/// </remarks>
[ComponentKey("UIDebug")]
public class UIDebug : CUIEventScript
{
    /// <summary>Bytes per MiB.</summary>
    public const long N = 1048576;

    // The frame rate taken when the engine's target is unset (0 or less).
    private const int DefaultFrameRate = 60;
    private const float FadeDelaySeconds = 3f;
    private const float FadedAlpha = 0.3f;

    /// <summary>The panel's alpha group; set in the template.</summary>
    public AlphaGroup? canvasGroup;

    /// <summary>The current frame rate.</summary>
    public Label? txtFPS;

    /// <summary>The target frame rate.</summary>
    public Label? txtMaxFPS;

    /// <summary>The engine's memory in use, whole MiB.</summary>
    public Label? txtTotalAllocatedMemory;

    /// <summary>The engine's memory reserved, whole MiB.</summary>
    public Label? txtTotalReservedMemory;

    /// <summary>The managed heap in use, whole MiB.</summary>
    public Label? txtHeapUsed;

    /// <summary>The managed heap's size, whole MiB.</summary>
    public Label? txtHeapSize;

    /// <summary>The configuration stamp (the first resource version known).</summary>
    public Label? txtConfigTimeStamp;

    /// <summary>The draggable frame-rate button.</summary>
    public Button? btnFPS;

    /// <summary>The frame-rate counter, measuring over 0.5 s; kept while the form is pooled.</summary>
    [NonSerialized] public EFPSCounter fps = EFPSCounter.Create(0.5f);

    /// <summary>The heap probe.</summary>
    [NonSerialized] public IGCTools gcTools = new GCProfiler();

    /// <summary>The configuration stamp shown; empty until a resource version is known, then never changed.</summary>
    [NonSerialized] public string strConfigTimeStamp = "";

    /// <summary>Frame-clock time of the last drag event.</summary>
    [NonSerialized] public float m_lastTouchTime;

    /// <summary>The first time: takes both custom updates and registers; every time: clamps the button into the view.</summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (!m_isInitialized)
        {
            m_customUpdateFlags = enCustomUpdateFlag.eAll;
            base.Initialize(formScript);
        }
        if (btnFPS != null && btnFPS.Transform is UIRect button) OnFpsFixedPosition(button, button.AnchoredPosition);
    }

    /// <summary>Fades the panel, counts the frame and refreshes the texts (the memory texts about once a second).</summary>
    public override void CustomUpdate()
    {
        base.CustomUpdate();
        if (canvasGroup != null) canvasGroup.Alpha = EngineTime.Time - m_lastTouchTime > FadeDelaySeconds ? FadedAlpha : 1f;
        fps.Update();
        var target = EngineTime.TargetFrameRate;
        if (target <= 0) target = DefaultFrameRate;
        SetText(txtFPS, Math.Min(fps.currentFPS, target).ToString(CultureInfo.InvariantCulture));
        SetText(txtMaxFPS, target.ToString(CultureInfo.InvariantCulture));
        if (EngineTime.FrameCount % target != 0) return;
        SetText(txtTotalAllocatedMemory, ToMiB(ProfilerProbe.TotalAllocatedBytes));
        SetText(txtTotalReservedMemory, ToMiB(ProfilerProbe.TotalReservedBytes));
        SetText(txtHeapUsed, gcTools.used_size.ToString(CultureInfo.InvariantCulture));
        SetText(txtHeapSize, gcTools.heap_size.ToString(CultureInfo.InvariantCulture));
        var resVersion = UserDataManager.Instance.ResVersion;
        if (strConfigTimeStamp.Length == 0 && !string.IsNullOrEmpty(resVersion)) strConfigTimeStamp = resVersion;
        SetText(txtConfigTimeStamp, strConfigTimeStamp);
    }

    /// <summary>Opens the test panel from the form pool, as an overlay.</summary>
    /// <remarks>The panel shows from the UI manager's next pass.</remarks>
    public void OnFPSClick() => CUIManager.Instance.OpenForm("Canvas_Test", true, false, false);

    /// <summary>Does nothing.</summary>
    public void OnFPSLongPress(SceneObject go)
    {
    }

    /// <summary>As the base; the panel shows fully.</summary>
    public override void OnBeginDrag(PointerEvent eventData)
    {
        base.OnBeginDrag(eventData);
        m_lastTouchTime = EngineTime.Time;
    }

    /// <summary>As the base; the button follows the finger, held inside the view, at once.</summary>
    public override void OnDrag(PointerEvent eventData)
    {
        base.OnDrag(eventData);
        m_lastTouchTime = EngineTime.Time;
        SetPosition(eventData);
    }

    /// <summary>As the base; the fade is counted from now.</summary>
    public override void OnEndDrag(PointerEvent eventData)
    {
        base.OnEndDrag(eventData);
        m_lastTouchTime = EngineTime.Time;
    }

    /// <summary>Places <paramref name="trans"/> at <paramref name="pos"/> (relative to the view's centre), clamped so it stays wholly inside the form's view.</summary>
    public void OnFpsFixedPosition(UIRect trans, Vector2 pos)
    {
        if (myForm == null || myForm.canvasScaler == null) return;
        var h = myForm.GetViewSize() * 0.5f;
        var r = trans.Rect.Size * 0.5f;
        pos.X = MathUtil.Clamp(pos.X, r.X - h.X, h.X - r.X);
        pos.Y = MathUtil.Clamp(pos.Y, r.Y - h.Y, h.Y - r.Y);
        trans.AnchoredPosition = pos;
    }

    /// <summary>Moves the button to the pointer: its screen position as a local point of the panel, seen by the form's camera, clamped into the view.</summary>
    public void SetPosition(PointerEvent eventData)
    {
        if (myForm == null || btnFPS == null || btnFPS.Transform is not UIRect button || Transform is not UIRect panel) return;
        var local = CUIUtility.Screen_To_UGUI_LocalPoint(myForm.GetCamera(), new Vector3(eventData.Position.X, eventData.Position.Y, 0f), panel);
        OnFpsFixedPosition(button, local);
    }

    /// <summary>Whole MiB of a 64-bit byte count, as decimal text.</summary>
    internal static string ToMiB(long bytes) => (bytes / N).ToString(CultureInfo.InvariantCulture);

    /// <summary>Sends the button's clicks to <see cref="OnFPSClick"/>.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnFPS != null) btnFPS.Clicked.Add(OnFPSClick);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
