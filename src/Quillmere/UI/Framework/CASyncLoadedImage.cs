using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

/// <summary>A form's request to fill an image from a template path later; recorded only, nothing loads it.</summary>
public class CASyncLoadedImage
{
    /// <summary>Makes a request with all five values.</summary>
    public CASyncLoadedImage(Image image, string prefabPath, bool needCached, bool unloadBelongedAssetBundleAfterLoaded, bool isShowSpecMatrial)
    {
        m_image = image;
        m_prefabPath = prefabPath;
        m_needCached = needCached;
        m_unloadBelongedAssetBundleAfterLoaded = unloadBelongedAssetBundleAfterLoaded;
        m_isShowSpecMatrial = isShowSpecMatrial;
    }

    /// <summary>The image to fill.</summary>
    public Image m_image;

    /// <summary>The template path of the sprite source.</summary>
    public string m_prefabPath;

    /// <summary>Keep the loaded source cached.</summary>
    public bool m_needCached;

    /// <summary>Unload the source's bundle once loaded.</summary>
    public bool m_unloadBelongedAssetBundleAfterLoaded;

    /// <summary>Take the source's special material too.</summary>
    public bool m_isShowSpecMatrial;
}
