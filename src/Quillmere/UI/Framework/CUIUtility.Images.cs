using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

public static partial class CUIUtility
{
    /// <summary>
    /// Copies the sprite of the sprite renderer on <paramref name="source"/> into <paramref name="image"/>. With
    /// <paramref name="isShowSpecMatrial"/> the image also takes the renderer's special material (keeping the
    /// stencil values the UI set on it), or goes back to the UI default for the sprite default shader.
    /// </summary>
    /// <remarks>A missing source clears the sprite; a source without a sprite renderer changes nothing.</remarks>
    public static void SetImageSprite(Image? image, SceneObject? source, bool isShowSpecMatrial)
    {
        if (image == null) return;
        if (source == null)
        {
            image.Sprite = null;
            return;
        }
        var renderer = source.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        image.Sprite = renderer.Sprite;
        if (!isShowSpecMatrial) return;
        var shared = renderer.SharedMaterial;
        if (shared != null && shared.Shader != null && shared.Shader.Name != s_ui_defaultShaderName)
        {
            var mask = GetMaterailMaskPars(image.Material);
            var material = new Material(shared) { ShaderKeywords = shared.ShaderKeywords };
            SetMaterailMaskPars(mask, material);
            image.Material = material;
            return;
        }
        image.Material = Material.DefaultUI;
    }

    /// <summary>Loading an image by path is not done here; does nothing.</summary>
    public static void SetImageSprite(Image? image, string path, CUIForm? form, bool loadSync, bool needCached,
        bool unloadBelongedAssetBundleAfterLoaded, bool isShowSpecMatrial)
    {
    }

    /// <summary>Forwards to the image-by-path setter, which does nothing.</summary>
    public static void SetObjImage(Transform? transform, string path, CUIForm? form)
    {
        var image = transform == null ? null : transform.SceneObject.GetComponent<Image>();
        SetImageSprite(image, path, form, true, false, false, false);
    }

    /// <summary>Forwards to the image-by-path setter, which does nothing.</summary>
    public static void SetGenderImageSprite(Image? image, byte gender) => SetImageSprite(image, "", null, true, false, false, false);

    /// <summary>The material's stencil mask values, one per key of <see cref="s_materianlParsKey"/>, in key order.</summary>
    public static float[] GetMaterailMaskPars(Material material)
    {
        var values = new float[s_materianlParsKey.Length];
        for (var i = 0; i < values.Length; i++) values[i] = material.GetFloat(s_materianlParsKey[i]);
        return values;
    }

    /// <summary>Writes the stencil mask values into the material, one per key of <see cref="s_materianlParsKey"/>.</summary>
    public static void SetMaterailMaskPars(float[] values, Material material)
    {
        for (var i = 0; i < s_materianlParsKey.Length; i++) material.SetFloat(s_materianlParsKey[i], values[i]);
    }

    /// <summary>Tints the element grey, or back to white; nothing for a missing element.</summary>
    public static void SetImageGrey(Graphic? graphic, bool isSetGrey) => SetImageGrey(graphic, isSetGrey, Color.White);

    /// <summary>Tints the element grey, or back to <paramref name="defaultColor"/>; nothing for a missing element.</summary>
    public static void SetImageGrey(Graphic? graphic, bool isSetGrey, Color defaultColor)
    {
        if (graphic == null) return;
        graphic.Color = isSetGrey ? s_Color_Grey : defaultColor;
    }

    /// <summary>Writes and saves the value at once, only when it differs from the stored one (a missing key reads as 0).</summary>
    public static void SetIntValueToPlayerPrefeb(string key, int value)
    {
        if (GetIntValueToPlayerPrefeb(key) == value) return;
        SavedPreferences.SetInt(key, value);
        SavedPreferences.Save();
    }

    /// <summary>The stored int, or 0 when the key is missing.</summary>
    public static int GetIntValueToPlayerPrefeb(string key) => SavedPreferences.GetInt(key, 0);

    /// <summary>Writes and saves the value at once, only when it differs from the stored one (a missing key reads as "").</summary>
    public static void SetStringValueToPlayerPrefeb(string key, string value)
    {
        if (GetStringValueToPlayerPrefeb(key) == value) return;
        SavedPreferences.SetString(key, value);
        SavedPreferences.Save();
    }

    /// <summary>The stored string, or "" when the key is missing.</summary>
    public static string GetStringValueToPlayerPrefeb(string key) => SavedPreferences.GetString(key, "");
}
