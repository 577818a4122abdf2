namespace Quillmere.Platform.PublisherSdk;

/// <summary>The publisher SDK's app configuration record.</summary>
public class TeskAppConf
{
    private readonly string _raw;

    /// <summary>Makes the record of a configuration's raw JSON text.</summary>
    public TeskAppConf(string raw) => _raw = raw ?? throw new ArgumentNullException(nameof(raw));

    /// <summary>The raw JSON text of the app configuration.</summary>
    public string GetRawString() => _raw;
}
