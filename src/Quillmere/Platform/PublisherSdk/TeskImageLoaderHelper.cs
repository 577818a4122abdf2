namespace Quillmere.Platform.PublisherSdk;

/// <summary>The support service's image loader; the desktop's support pages load no images, so preparing it does nothing.</summary>
public static class TeskImageLoaderHelper
{
    /// <summary>Prepares the image loader (nothing on the desktop).</summary>
    public static void InitImageLoader()
    {
    }
}
