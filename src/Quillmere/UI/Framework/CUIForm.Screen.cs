using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;

namespace Quillmere.UI.Framework;

public partial class CUIForm
{
    /// <summary>Finds the canvas, scaler and graphic raycaster on the form's own object; keeps the raycaster also as <see cref="pavoGraphicRaycaster"/> when it is of the tiled kind.</summary>
    public void InitializeCanvas()
    {
        canvas = GetComponent<Canvas>();
        canvasScaler = GetComponent<CanvasScaler>();
        graphicRaycaster = GetComponent<CanvasRaycaster>();
        pavoGraphicRaycaster = graphicRaycaster as PavoGraphicRaycaster;
    }

    /// <summary>Gives the scaler the form's design size and makes it scale with the screen size.</summary>
    public void MatchScreen()
    {
        if (canvasScaler == null) return;
        canvasScaler.ReferenceResolution = m_referenceResolution;
        canvasScaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    }

    /// <summary>Switches the canvas to <paramref name="mode"/>; into a screen mode a tiled raycaster in use is asked to rebuild its tiles two late updates later.</summary>
    public void ChangeRenderMode(CanvasRenderMode mode)
    {
        if (canvas == null || canvas.RenderMode == mode) return;
        canvas.RenderMode = mode;
        if (mode is CanvasRenderMode.ScreenOverlay or CanvasRenderMode.ScreenCamera && IsPavoGraphicRaycasterInUse())
            m_requestPavoGraphicRaycasterUpdateTilesFrameStamp = m_renderFrameStamp;
    }

    /// <summary>
    /// After a change of screen size: a world-space form draws through its camera for the next
    /// <see cref="c_renderModeRevertCounter"/> late updates and then goes back to world space; any other form asks
    /// its tiled raycaster for new tiles and restarts a running revert count.
    /// </summary>
    public void OnScreenResolutionChanged()
    {
        if (canvas == null) return;
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            ChangeRenderMode(CanvasRenderMode.ScreenCamera);
            m_renderModeRevertCounter = c_renderModeRevertCounter;
            return;
        }
        if (IsPavoGraphicRaycasterInUse()) m_requestPavoGraphicRaycasterUpdateTilesFrameStamp = m_renderFrameStamp;
        if (m_renderModeRevertCounter > 0) m_renderModeRevertCounter = c_renderModeRevertCounter;
    }

    /// <summary>The size of the screen in the form's view units, by its scaler's settings; (1, 1) for a scaler not scaling with the screen.</summary>
    /// <remarks>The form must have a canvas scaler.</remarks>
    public Vector2 GetViewSize()
    {
        var screen = ResolutionAdapter.GetScreenSize();
        float w = screen.X, h = screen.Y;
        float rw = m_referenceResolution.X, rh = m_referenceResolution.Y;
        var scaler = canvasScaler!;
        if (scaler.ScaleMode != CanvasScaleMode.ScaleWithScreenSize) return Vector2.One;
        switch (scaler.MatchMode)
        {
            case ScreenMatchMode.Expand:
                return w / rw < h / rh ? new Vector2(rw, rw * h / w) : new Vector2(rh * w / h, rh);
            case ScreenMatchMode.Shrink:
                return w / rw > h / rh ? new Vector2(rw, rw * h / w) : new Vector2(rh * w / h, rh);
            default:
                var m = scaler.MatchWidthOrHeight;
                if (m == 0f) return new Vector2(rw, rw * h / w);
                if (m == 1f) return new Vector2(w * rh / h, rh);
                var s = w / rw + m * (h / rh - w / rw);
                return new Vector2(w / s, h / s);
        }
    }

    /// <summary>The view size divided by the design size, per axis.</summary>
    public Vector2 GetScale()
    {
        var view = GetViewSize();
        return new Vector2(view.X / m_referenceResolution.X, view.Y / m_referenceResolution.Y);
    }

    /// <summary>A size or position in screen pixels in the form's view units.</summary>
    public Vector2 Pixel2View(Vector2 v)
    {
        var view = GetViewSize();
        var screen = ResolutionAdapter.GetScreenSize();
        return new Vector2(view.X * v.X / screen.X, view.Y * v.Y / screen.Y);
    }

    /// <summary>A horizontal pixel length in view units.</summary>
    public float xPixel2View(float x) => GetViewSize().X * x / ResolutionAdapter.GetScreenSize().X;

    /// <summary>A vertical pixel length in view units.</summary>
    public float yPixel2View(float y) => GetViewSize().Y * y / ResolutionAdapter.GetScreenSize().Y;

    /// <summary>The scaler's reference resolution, or (0, 0) without a scaler.</summary>
    public Vector2 GetReferenceResolution() => canvasScaler != null ? canvasScaler.ReferenceResolution : Vector2.Zero;

    /// <summary>The form's design size.</summary>
    public Vector2 GetDesignSize() => m_referenceResolution;

    /// <summary>The canvas's camera; null without a canvas or for an overlay.</summary>
    public Camera? GetCamera() => canvas == null || canvas.RenderMode == CanvasRenderMode.ScreenOverlay ? null : canvas.Camera;

    /// <summary>The canvas's render mode; screen overlay without a canvas.</summary>
    public CanvasRenderMode GetRenderMode() => canvas != null ? canvas.RenderMode : CanvasRenderMode.ScreenOverlay;

    // In use: present, initialised and in one of its own hit-test modes.
    private bool IsPavoGraphicRaycasterInUse() =>
        pavoGraphicRaycaster != null && pavoGraphicRaycaster.IsInitialized() && pavoGraphicRaycaster.IsUsePavoMode();
}
