namespace Quillmere.Platform.PublisherSdk;

/// <summary>The primary configuration kept from the last load that succeeded, handed over when a load fails.</summary>
public class TeskPrimaryAppConfBackup : TeskAppConfBackup
{
    /// <summary>Makes a backup of <paramref name="primaryAppConf"/> (none when null).</summary>
    public TeskPrimaryAppConfBackup(TeskPrimaryAppConf? primaryAppConf) : base(primaryAppConf) => PrimaryAppConf = primaryAppConf;

    /// <summary>The configuration kept, or null when there is none.</summary>
    public TeskPrimaryAppConf? PrimaryAppConf { get; }
}
