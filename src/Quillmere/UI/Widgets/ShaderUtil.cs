using Quillmere.Engine.Rendering;
using Quillmere.Frame.Core;

namespace Quillmere.UI.Widgets;

/// <summary>Shared grey and blur materials, made on first use and again only after one was destroyed.</summary>
/// <remarks>The materials are shared by every caller and live as long as the app.</remarks>
[LuaCallCSharp]
[Hotfix]
public static class ShaderUtil
{
    private static Material? mGrayMat;
    private static Material? mBlurMat;
    private static Material? mGaussianBlurMat;

    /// <summary>The grey-scale material.</summary>
    public static Material GrayMaterial() => Cached(ref mGrayMat, ShaderNames.GrayScale);

    /// <summary>The simple blur material.</summary>
    public static Material BlurEffevtMaterial() => Cached(ref mBlurMat, ShaderNames.SimpleBlur);

    /// <summary>The Gaussian blur material.</summary>
    public static Material GaussianBlurEffevtMaterial() => Cached(ref mGaussianBlurMat, ShaderNames.GaussianBlur);

    private static Material Cached(ref Material? cache, string shaderName)
    {
        if (cache == null) cache = new Material(Shader.Find(shaderName));
        return cache;
    }
}
