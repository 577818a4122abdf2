namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears how the SDK's initialisation loaded the primary app configuration.</summary>
/// <remarks>The SDK calls it on the main thread, in a frame after <see cref="Brask.Initialize"/>.</remarks>
public interface TeskInitializationListener
{
    /// <summary>The primary configuration loaded, with the server's time.</summary>
    void OnInitialized(TeskPrimaryAppConf primaryConfig, TeskEasternStandardTime serverTime);

    /// <summary>The primary configuration failed: the last one loaded as a backup (or none), with the device's time.</summary>
    void OnFailback(TeskPrimaryAppConfBackup? primaryConfig, TeskEasternStandardTime clientDatetime);
}
