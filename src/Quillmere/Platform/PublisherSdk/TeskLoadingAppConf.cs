namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's loader of app configurations, through which the app reloads the primary one.</summary>
/// <remarks>Answers on the main thread in a later frame; answers of an uninitialised SDK instance are dropped.</remarks>
public sealed class TeskLoadingAppConf
{
    private readonly Brask _owner;

    internal TeskLoadingAppConf(Brask owner) => _owner = owner;

    /// <summary>Loads the configuration <paramref name="name"/>: <paramref name="appConfDelegate"/> hears it with the
    /// server's time, or <paramref name="backupAppConfDelegate"/> the backup, the device's time and the error.</summary>
    public void Load(string name, Action<TeskAppConf, TeskEasternStandardTime> appConfDelegate,
        Action<TeskAppConfBackup, TeskEasternStandardTime, TeskError> backupAppConfDelegate)
    {
        ArgumentNullException.ThrowIfNull(appConfDelegate);
        ArgumentNullException.ThrowIfNull(backupAppConfDelegate);
        _owner.LoadAppConf(Brask.LoadAppConfCall, name, (conf, time) => appConfDelegate(conf, time),
            (backup, time, error) => backupAppConfDelegate(backup, time, error));
    }
}
