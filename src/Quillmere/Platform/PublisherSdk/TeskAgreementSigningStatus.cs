namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's answer whether a signature is due, with the file to sign when one is.</summary>
public sealed class TeskAgreementSigningStatus
{
    private readonly TeskAgreementSigningFile? _file;

    /// <summary>Makes the status; <paramref name="file"/> is what a due signature signs.</summary>
    public TeskAgreementSigningStatus(TeskAgreementSigningStatusValue value, TeskAgreementSigningFile? file = null)
    {
        Value = value;
        _file = file;
    }

    /// <summary>The status.</summary>
    public TeskAgreementSigningStatusValue Value { get; }

    /// <summary>
    /// The file to sign while a signature is due (<see cref="TeskAgreementSigningStatusValue.ShouldRenew"/> or
    /// <see cref="TeskAgreementSigningStatusValue.ShouldRenewButPostponed"/>), its agreements ordered by the types of
    /// <paramref name="order"/> first; null otherwise.
    /// </summary>
    public TeskAgreementSigningFile? PrepareFileToBeSigned(IReadOnlyList<TeskAgreementType>? order)
    {
        if (_file == null || Value is not (TeskAgreementSigningStatusValue.ShouldRenew or TeskAgreementSigningStatusValue.ShouldRenewButPostponed)) return null;
        if (order == null || order.Count == 0) return _file;
        int Rank(TeskAgreement a)
        {
            for (var i = 0; i < order.Count; i++)
                if ((int)order[i] == a.Type) return i;
            return order.Count;
        }
        var ordered = _file.GetAgreements().OrderBy(Rank);
        return new TeskAgreementSigningFile(_file.LocalizedTitle, _file.LocalizedCaption, _file.LocalizedActionSign, ordered);
    }
}
