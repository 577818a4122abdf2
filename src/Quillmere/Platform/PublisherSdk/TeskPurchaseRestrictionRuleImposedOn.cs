namespace Quillmere.Platform.PublisherSdk;

/// <summary>The purchase-restriction rule that stopped a purchase, and the product it stopped.</summary>
public class TeskPurchaseRestrictionRuleImposedOn
{
    /// <summary>Makes the record of a stopped purchase.</summary>
    public TeskPurchaseRestrictionRuleImposedOn(string rule, TeskGameItem? item)
    {
        Rule = rule ?? "";
        Item = item;
    }

    /// <summary>Makes an empty record.</summary>
    public TeskPurchaseRestrictionRuleImposedOn() : this("", null)
    {
    }

    /// <summary>The rule's name.</summary>
    public string Rule { get; }

    /// <summary>The product whose purchase was stopped, or null.</summary>
    public TeskGameItem? Item { get; }
}
