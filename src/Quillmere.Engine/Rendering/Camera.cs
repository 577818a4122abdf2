using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// A view of the scene: orthographic or perspective projection, the part of the screen it covers, what it clears and
/// which layers it sees. It looks along its transform's forward axis (+z) with +y up.
/// </summary>
/// <remarks>Screen coordinates are pixels from the bottom-left; viewport coordinates are 0..1 over the camera's pixel rectangle.</remarks>
[ComponentKey("Camera")]
public sealed partial class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    // What a read without a running host sees; never written.
    private static readonly List<Camera> NoCameras = new();

    private Matrix4x4? _customProjection;
    private float? _customAspect;
    [TemplateField("viewportRect")]
    private Rect _viewport = new(0, 0, 1, 1);

    /// <summary>Whether the projection is orthographic (true) or perspective.</summary>
    [field: TemplateField("orthographic")]
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units, for orthographic projection.</summary>
    [field: TemplateField("orthographicSize")]
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for perspective projection.</summary>
    [field: TemplateField("fieldOfView")]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clip plane.</summary>
    [field: TemplateField("nearClipPlane")]
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane.</summary>
    [field: TemplateField("farClipPlane")]
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>What is cleared before drawing.</summary>
    [field: TemplateField("clearFlags")]
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour the viewport is cleared to with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    [field: TemplateField("backgroundColor")]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Bit mask of the layers drawn (see <see cref="Layers"/>).</summary>
    [field: TemplateField("cullingMask")]
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>Draw order among cameras: lower depth draws first.</summary>
    [field: TemplateField("depth")]
    public float Depth { get; set; }

    /// <summary>The part of the screen (or target) covered, in viewport units: (0, 0, 1, 1) is all of it.</summary>
    public Rect ViewportRect
    {
        get => _viewport;
        set => _viewport = value;
    }

    /// <summary>The texture drawn into instead of the screen, or null for the screen.</summary>
    [field: TemplateField("targetTexture")]
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = EnabledOn(EngineHost.Current);
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].SceneObject.Tag == MainCameraTag) return cameras[i];
            return null;
        }
    }

    /// <summary>The current host's enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => EnabledOn(EngineHost.Current);

    /// <summary>Width of the screen or target texture in pixels.</summary>
    public int TargetWidth => TargetTexture != null ? TargetTexture.Width : SceneObject.Host.Backend.ScreenWidth;

    /// <summary>Height of the screen or target texture in pixels.</summary>
    public int TargetHeight => TargetTexture != null ? TargetTexture.Height : SceneObject.Host.Backend.ScreenHeight;

    /// <summary>The covered rectangle in pixels, origin bottom-left.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetWidth, h = TargetHeight;
            var x0 = MathUtil.Clamp01(_viewport.X);
            var y0 = MathUtil.Clamp01(_viewport.Y);
            var x1 = MathUtil.Clamp01(_viewport.X + _viewport.Width);
            var y1 = MathUtil.Clamp01(_viewport.Y + _viewport.Height);
            return Rect.MinMaxRect(x0 * w, y0 * h, x1 * w, y1 * h);
        }
    }

    /// <summary>Width over height of the view; follows the pixel rectangle unless set.</summary>
    public float Aspect
    {
        get
        {
            if (_customAspect is { } aspect) return aspect;
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
        set => _customAspect = value;
    }

    /// <summary>The projection from camera space to clip space; computed from the settings unless set.</summary>
    /// <remarks>A set matrix (an off-centre frustum, say) stays until <see cref="ResetProjectionMatrix"/>.</remarks>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (_customProjection is { } custom) return custom;
            if (Orthographic)
            {
                var halfHeight = OrthographicSize;
                var halfWidth = halfHeight * Aspect;
                return Matrix4x4.Ortho(-halfWidth, halfWidth, -halfHeight, halfHeight, NearClipPlane, FarClipPlane);
            }
            var top = NearClipPlane * MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
            var right = top * Aspect;
            return PerspectiveOffCenter(-right, right, -top, top, NearClipPlane, FarClipPlane);
        }
        set => _customProjection = value;
    }

    /// <summary>The matrix from world space to camera space (looking down camera-space -z, as projections expect).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.Scale(new Vector3(1, 1, -1)) * Matrix4x4.TRS(t.Position, t.Rotation, Vector3.One).Inverse;
        }
    }

    /// <summary>Projection × world-to-camera: world space to clip space.</summary>
    public Matrix4x4 WorldToClipMatrix => ProjectionMatrix * WorldToCameraMatrix;

    /// <summary>Drops a set projection matrix; the settings apply again.</summary>
    public void ResetProjectionMatrix() => _customProjection = null;

    /// <summary>Drops a set aspect; it follows the pixel rectangle again.</summary>
    public void ResetAspect() => _customAspect = null;

    /// <summary>A perspective projection of the frustum whose near-plane edges are given (an off-centre one when not symmetric).</summary>
    public static Matrix4x4 PerspectiveOffCenter(float left, float right, float bottom, float top, float near, float far) => new()
    {
        M00 = 2f * near / (right - left),
        M02 = (right + left) / (right - left),
        M11 = 2f * near / (top - bottom),
        M12 = (top + bottom) / (top - bottom),
        M22 = -(far + near) / (far - near),
        M23 = -2f * far * near / (far - near),
        M32 = -1f,
    };

    /// <inheritdoc />
    /// <remarks>The host's canvas pass draws the enabled cameras.</remarks>
    protected internal override void OnEnable() => SceneObject.Host.Services.Cameras.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => SceneObject.Host.Services.Cameras.Remove(this);

    private static List<Camera> EnabledOn(EngineHost? host) => host != null ? host.Services.Cameras : NoCameras;
}
