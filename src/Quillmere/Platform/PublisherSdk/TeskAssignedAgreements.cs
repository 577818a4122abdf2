namespace Quillmere.Platform.PublisherSdk;

/// <summary>The agreements assigned to the app.</summary>
public sealed class TeskAssignedAgreements
{
    private readonly List<TeskAgreement> _agreements;

    /// <summary>Makes the list.</summary>
    public TeskAssignedAgreements(IEnumerable<TeskAgreement> agreements) => _agreements = agreements?.ToList() ?? [];

    /// <summary>The agreements, in order (a copy).</summary>
    public List<TeskAgreement> GetAgreements() => _agreements.ToList();

    /// <summary>The first agreement of that kind, or null.</summary>
    public TeskAgreement? Get(TeskAgreementType type) => _agreements.Find(a => a.Type == (int)type);
}
