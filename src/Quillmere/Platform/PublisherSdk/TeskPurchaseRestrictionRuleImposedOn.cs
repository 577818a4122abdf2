namespace Quillmere.Platform.PublisherSdk;

/// <summary>The purchase-restriction rule that stopped a purchase; the SDK's own record, handed on unread.</summary>
public class TeskPurchaseRestrictionRuleImposedOn
{
}
