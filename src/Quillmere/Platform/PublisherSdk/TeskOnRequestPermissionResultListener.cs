namespace Quillmere.Platform.PublisherSdk;

/// <summary>Hears how a permission request ended.</summary>
public interface TeskOnRequestPermissionResultListener
{
    /// <summary>The player allowed it.</summary>
    void OnPermissionGranted();

    /// <summary>The player refused it.</summary>
    void OnPermissionDenied();

    /// <summary>The player refused it and asked not to be asked again.</summary>
    void OnPermissionDeniedAndNoAsked();

    /// <summary>The player went to the settings page.</summary>
    void OnGotoPermissionSettingPage();
}
