namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears the product lists of a started session: the cached one when there is one, then the server's.</summary>
/// <remarks>The SDK calls it on the main thread, in frames after <see cref="Brask.Startup"/>.</remarks>
public interface TeskLoadResultListener
{
    /// <summary>A product list arrived (possibly empty).</summary>
    void OnProductsLoaded(IReadOnlyList<TeskGameItem> products);
}
