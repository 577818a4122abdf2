namespace Quillmere.Platform.PublisherSdk;

/// <summary>The configuration a failed load falls back to: the last one the SDK loaded, or none.</summary>
public class TeskAppConfBackup
{
    private readonly TeskAppConf? _appConf;

    /// <summary>Makes a backup of <paramref name="appConf"/> (none when null).</summary>
    public TeskAppConfBackup(TeskAppConf? appConf) => _appConf = appConf;

    /// <summary>The configuration kept, or null when there is none.</summary>
    public TeskAppConf? GetAppConf() => _appConf;
}
