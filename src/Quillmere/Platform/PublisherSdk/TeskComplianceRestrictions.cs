namespace Quillmere.Platform.PublisherSdk;

/// <summary>The restrictions that follow from a compliance answer: play duration, play time and purchases.</summary>
public class TeskComplianceRestrictions
{
    /// <summary>The play-duration restriction, or null.</summary>
    public TeskDurationRestriction? DurationRestriction { get; set; }

    /// <summary>The play-time restriction, or null.</summary>
    public TeskTimeRestriction? TimeRestriction { get; set; }

    /// <summary>The purchase restriction, or null.</summary>
    public TeskPurchaseRestriction? PurchaseRestriction { get; set; }
}
