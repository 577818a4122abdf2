namespace Quillmere.Platform.PublisherSdk;

/// <summary>What the player is asked to sign: a title, a caption, the sign button's label and the agreements.</summary>
public sealed class TeskAgreementSigningFile
{
    private readonly List<TeskAgreement> _agreements;

    /// <summary>Makes the file.</summary>
    public TeskAgreementSigningFile(string localizedTitle, string localizedCaption, string localizedActionSign, IEnumerable<TeskAgreement> agreements)
    {
        LocalizedTitle = localizedTitle ?? "";
        LocalizedCaption = localizedCaption ?? "";
        LocalizedActionSign = localizedActionSign ?? "";
        _agreements = agreements?.ToList() ?? [];
    }

    /// <summary>The title.</summary>
    public string LocalizedTitle { get; }

    /// <summary>The caption.</summary>
    public string LocalizedCaption { get; }

    /// <summary>The sign button's label.</summary>
    public string LocalizedActionSign { get; }

    /// <summary>The agreements to sign, in order (a copy).</summary>
    public List<TeskAgreement> GetAgreements() => _agreements.ToList();
}
