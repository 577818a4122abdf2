namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears the results of purchases made through the payment module.</summary>
/// <remarks>The purchase results come with the payment family; the module keeps the listener it was prepared with.</remarks>
public interface TeskPurchaseListener
{
}
