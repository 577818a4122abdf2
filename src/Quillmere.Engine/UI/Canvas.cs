using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>
/// The root of a tree of UI graphics, drawn in one place of the frame's drawing order. A root canvas sizes itself to
/// the screen (overlay and camera modes) or stands in the world; a nested canvas draws with its root unless it
/// overrides the sorting.
/// </summary>
/// <remarks>
/// The canvas step after layout rebuilds dirty meshes and fills the draw list; changes show then. Disabling and
/// enabling a canvas rebuilds it.
/// </remarks>
[ComponentKey("Canvas")]
public sealed partial class Canvas : Component, IDrawSource
{
    [TemplateField("renderMode")]
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenOverlay;
    [TemplateField("camera")]
    private Camera? _camera;
    [TemplateField("planeDistance")]
    private float _planeDistance = 100f;
    [TemplateField("sortingOrder")]
    private int _sortingOrder;
    [TemplateField("sortingLayer")]
    private int _sortingLayerId;
    [TemplateField("overrideSorting")]
    private bool _overrideSorting;
    [TemplateField("scaleFactor")]
    private float _scaleFactor = 1f;
    [TemplateField("referencePixelsPerUnit")]
    private float _referencePixelsPerUnit = 100f;
    [TemplateField("additionalShaderChannels")]
    private ShaderChannels _additionalShaderChannels;
    private CanvasPass? _pass;

    /// <summary>Where the canvas is drawn (read from the root canvas for nested ones).</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => Set(ref _renderMode, value);
    }

    /// <summary>The camera of camera and world-space modes; world space falls back to the main camera.</summary>
    public Camera? Camera
    {
        get => _camera;
        set
        {
            if (ReferenceEquals(_camera, value)) return;
            _camera = value;
            MarkDirty();
        }
    }

    /// <summary>Distance in front of the camera of a camera-mode canvas.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set => Set(ref _planeDistance, value);
    }

    /// <summary>Order inside the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    /// <summary>The sorting layer; higher draws later.</summary>
    public int SortingLayerId
    {
        get => _sortingLayerId;
        set => Set(ref _sortingLayerId, value);
    }

    /// <summary>For a nested canvas: draw at its own sorting order instead of inside its root's drawing.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => Set(ref _overrideSorting, value);
    }

    /// <summary>Screen pixels per canvas unit; a canvas scaler on the object sets it at each canvas step.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => Set(ref _scaleFactor, value > 0 ? value : 1f);
    }

    /// <summary>Sprite pixels per canvas unit for sprites of 100 pixels per unit; a canvas scaler sets it.</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => Set(ref _referencePixelsPerUnit, value > 0 ? value : 100f);
    }

    /// <summary>The vertex channels beyond position, colour and uv0 that the programs of this canvas's graphics receive.</summary>
    /// <remarks>A change redraws the canvas at the next canvas step.</remarks>
    public ShaderChannels AdditionalShaderChannels
    {
        get => _additionalShaderChannels;
        set => Set(ref _additionalShaderChannels, value);
    }

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The nearest canvas above this one, or null.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas != null) return canvas;
            }
            return null;
        }
    }

    /// <summary>The top-most canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c != null; c = c.ParentCanvas) root = c;
            return root;
        }
    }

    /// <summary>How the canvas is drawn in effect: its root's mode, with a camera mode lacking a camera drawn as an overlay.</summary>
    public CanvasRenderMode EffectiveRenderMode
    {
        get
        {
            var root = RootCanvas;
            return root._renderMode == CanvasRenderMode.ScreenCamera && root._camera == null ? CanvasRenderMode.ScreenOverlay : root._renderMode;
        }
    }

    /// <summary>The camera that draws the canvas, or null for an overlay.</summary>
    public Camera? RenderingCamera
    {
        get
        {
            var root = RootCanvas;
            return root.EffectiveRenderMode switch
            {
                CanvasRenderMode.ScreenOverlay => null,
                CanvasRenderMode.WorldSpace => root._camera != null ? root._camera : Camera.Main,
                _ => root._camera,
            };
        }
    }

    /// <summary>The graphics drawn by this canvas at the last canvas step, in drawing order (index = depth).</summary>
    public IReadOnlyList<Graphic> DrawnGraphics => _drawn;

    /// <summary>Where the canvas sits in the frame's drawing order.</summary>
    public DrawOrderKey OrderKey
    {
        get
        {
            var root = RootCanvas;
            var own = ReferenceEquals(root, this) || _overrideSorting ? this : root;
            var camera = RenderingCamera;
            return new DrawOrderKey(camera == null, camera == null ? 0f : camera.Depth, own._sortingLayerId, own._sortingOrder, InstanceId);
        }
    }

    /// <summary>True until the next canvas step rebuilds the canvas.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>Marks the canvas for a rebuild at the next canvas step.</summary>
    public void MarkDirty() => IsDirty = true;

    /// <summary>Rebuilds every canvas now instead of at the canvas step (the draw list is filled at the canvas step as usual).</summary>
    public static void ForceUpdateCanvases()
    {
        var host = EngineHost.Current;
        if (host != null) CanvasPass.For(host).Prepare();
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (Transform is not UIRect) SceneObject.AddComponent<UIRect>();
        // Values a template set go through the setters' guards.
        ScaleFactor = _scaleFactor;
        ReferencePixelsPerUnit = _referencePixelsPerUnit;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _pass = CanvasPass.For(SceneObject.Host);
        _pass.AddSource(this);
        MarkDirty();
        var parent = ParentCanvas;
        if (parent != null) parent.MarkDirty();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_pass != null) _pass.RemoveSource(this);
        _pass = null;
        UIRect.MarkCanvasesDirtyFrom(Transform);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (!IsDestroyed) UIRect.MarkCanvasesDirtyFrom(Transform);
    }
}
