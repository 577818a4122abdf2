namespace Quillmere.Platform.PublisherSdk;

/// <summary>The primary app configuration: its raw JSON text, the rating status and the kind of agreement prompt.</summary>
public class TeskPrimaryAppConf : TeskAppConf
{
    private readonly TeskAppRatingStatus _ratingStatus;
    private readonly string _informType;

    /// <summary>Makes the record of a configuration text with its rating status and inform type.</summary>
    public TeskPrimaryAppConf(string raw, TeskAppRatingStatus ratingStatus = TeskAppRatingStatus.Disable, string informType = "") : base(raw)
    {
        _ratingStatus = ratingStatus;
        _informType = informType ?? "";
    }

    /// <summary>How the app should offer its rating.</summary>
    public TeskAppRatingStatus GetAppRatingStatus() => _ratingStatus;

    /// <summary>The kind of agreement prompt; empty for none.</summary>
    public string GetInformType() => _informType;
}
