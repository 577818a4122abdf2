namespace Quillmere.Platform.PublisherSdk;

/// <summary>What a restricted player may spend; the payment module enforces it.</summary>
public class TeskPurchaseRestriction
{
    /// <summary>No purchase at all is allowed.</summary>
    public bool ForbidsAll { get; set; }

    /// <summary>The highest price of one purchase, in the product's currency; null for no limit.</summary>
    public double? SinglePurchaseLimit { get; set; }

    /// <summary>The rule's name, as the notice shows it.</summary>
    public string Rule { get; set; } = "";

    /// <summary>Whether the rule forbids buying <paramref name="item"/>.</summary>
    public bool Forbids(TeskGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return ForbidsAll || (SinglePurchaseLimit is { } limit && item.amount > limit);
    }
}
