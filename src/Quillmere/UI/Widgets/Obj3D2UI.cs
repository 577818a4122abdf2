using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Shows a 3D object template inside the UI: a private orthographic camera, far from the scene, renders a copy of
/// it into a texture that the raw image on this object displays.
/// </summary>
/// <remarks>The camera draws into the texture at every canvas step. The render root is shown and hidden with the component.</remarks>
[ComponentKey("Obj3D2UI")]
public class Obj3D2UI : Component
{
    /// <summary>The render layer of the rendered objects.</summary>
    public const string layer = "3DUI";

    private static int seqID;

    private static readonly Action ResetSeq = static () => seqID = 0;

    /// <summary>The render texture's size in pixels.</summary>
    public Vector2 pixel = new(512, 512);

    private Camera? mCam;
    private SceneObject? mRootObj;
    private SceneObject? mRenderObj;
    private RawImage? mRawImage;
    private RenderTexture? m_Texture;
    private Material? m_mat;

    /// <summary>The raw image that shows the rendered texture.</summary>
    public RawImage? uiImage => mRawImage;

    /// <summary>The instance shown now, or null.</summary>
    public SceneObject? renderObj => mRenderObj;

    /// <summary>The render root (it carries the camera), or null before the first <see cref="SetData"/>.</summary>
    public SceneObject? renderRoot => mRootObj;

    /// <summary>The render texture, or null before the first <see cref="SetData"/>.</summary>
    public RenderTexture? renderTexture => m_Texture;

    /// <summary>
    /// Shows a copy of <paramref name="template"/> at <paramref name="pos"/> in front of the camera, replacing the one
    /// shown before; the camera gets the size and far distance given. Particles draw through their own material.
    /// </summary>
    public void SetData(SceneObject? template, float ui3dCamSize, float ui3dCamFar, Vector3 pos, enUI3DType type)
    {
        Init();
        if (type == enUI3DType.eParticle)
        {
            // A material made for an earlier call is not needed any more.
            if (m_mat != null) Destroy(m_mat);
            m_mat = new Material(Shader.Find(ShaderNames.Object3DToUI));
            mRawImage!.Material = m_mat;
        }
        else
        {
            // Back to the graphic's default material.
            mRawImage!.Material = null!;
        }
        if (mRenderObj != null) Destroy(mRenderObj);
        mRenderObj = CreateRenderObj(template, ui3dCamSize, ui3dCamFar, pos);
    }

    /// <summary>Once: takes the raw image, gives it the render texture and sets up the camera under the shared root.</summary>
    public void Init()
    {
        if (mRawImage != null) return;
        mRawImage = GetComponent<RawImage>();
        if (mRawImage == null) mRawImage = SceneObject.AddComponent<RawImage>();
        m_Texture = new RenderTexture((int)pixel.X, (int)pixel.Y, 24);
        mRawImage.Texture = m_Texture;
        mRootObj = new SceneObject("GameObject3d2UI");
        mRootObj.Transform.SetParent(Get3DUIRoot().Transform, false);
        mRootObj.Transform.LocalPosition = Get3d2UIObjPos();
        mCam = mRootObj.AddComponent<Camera>();
        mCam.ClearFlags = CameraClearFlags.SolidColor;
        mCam.BackgroundColor = new Color(0, 0, 0, 0);
        mCam.Orthographic = true;
        mCam.TargetTexture = m_Texture;
        mCam.CullingMask = Layers.GetMask(layer);
    }

    /// <summary>A copy of the template under the render root, on the 3D-UI layer, at <paramref name="pos"/>; null without a template.</summary>
    public SceneObject? CreateRenderObj(SceneObject? template, float size, float far, Vector3 pos)
    {
        if (template == null || mRootObj == null || mCam == null) return null;
        var copy = SceneObject.Instantiate(template, mRootObj.Transform);
        mRootObj.Name = copy.Name;
        copy.Transform.LocalPosition = pos;
        mCam.OrthographicSize = size;
        mCam.FarClipPlane = far;
        DisplayUtil.SetLayer(copy, Layers.NameToLayer(layer));
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The shared root of every render root, "3DUIRoot", made when there is none.</summary>
    public static SceneObject Get3DUIRoot()
    {
        var root = SceneObject.Find("3DUIRoot");
        return root != null ? root : new SceneObject("3DUIRoot");
    }

    /// <summary>The place of the next render root: 1000 units along x from the last, far from the scene.</summary>
    /// <remarks>The places start again from the first under each host.</remarks>
    public static Vector3 Get3d2UIObjPos()
    {
        HostTeardown.RegisterOnce(ResetSeq);
        seqID++;
        return new Vector3(seqID * 1000 + 20000, 20000, 0);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (mRootObj != null) mRootObj.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (mRootObj != null) mRootObj.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (mRenderObj != null) Destroy(mRenderObj);
        if (mRootObj != null) Destroy(mRootObj);
        if (m_Texture != null)
        {
            m_Texture.Release();
            Destroy(m_Texture);
        }
        if (m_mat != null) Destroy(m_mat);
    }
}
