namespace Quillmere.Platform.PublisherSdk;

/// <summary>What a restricted player may spend; the payment module enforces it.</summary>
public class TeskPurchaseRestriction
{
}
