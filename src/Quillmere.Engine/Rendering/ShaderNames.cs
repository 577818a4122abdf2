namespace Quillmere.Engine.Rendering;

/// <summary>The names of the shaders the engine registers; <see cref="Shader.Find"/> takes them.</summary>
public static class ShaderNames
{
    /// <summary>The UI default: texture × vertex colour × "_Color", alpha blended, stencil and colour mask honoured.</summary>
    public const string UIDefault = "UI/Default";

    /// <summary>The UI default drawn in grey (luminance of the same colour), alpha kept.</summary>
    public const string UIDefaultGrey = "UI/Default_Grey";

    /// <summary>The sprite default; a renderer with it counts as having no special material.</summary>
    public const string SpritesDefault = "Sprites/Default";

    /// <summary>Text with an outline taken from uv1, uv2, uv3, normal and tangent.</summary>
    public const string TextOutline = "Wex Shaders/UI/TextShader";

    /// <summary>The expanding wave a camera image hook draws.</summary>
    public const string Wave = "Game/UI/Effect/Wave";

    /// <summary>A grey-scale UI effect shared through the shader helper.</summary>
    public const string GrayScale = "Unlit/UIGrayScale";

    /// <summary>A simple blur UI effect.</summary>
    public const string SimpleBlur = "Custom/UISimpleBlurEffect";

    /// <summary>A Gaussian blur UI effect.</summary>
    public const string GaussianBlur = "Custom/GaussianBlur";

    /// <summary>What a raw image showing a 3D object's render texture draws particles with.</summary>
    public const string Object3DToUI = "Framework/UGUI/Obj3D2UI";

    /// <summary>The glitch effect driven by scan-line jitter, vertical jump, horizontal shake and colour drift.</summary>
    public const string Glitch = "Game/UI/Effect/Glitch";

    /// <summary>Skeleton animations drawn inside the UI.</summary>
    public const string UISkeleton = "UI/Skeleton";
}
