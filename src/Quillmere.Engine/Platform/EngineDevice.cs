namespace Quillmere.Engine.Platform;

/// <summary>The device the desktop stands in for: its profile, which sets the screen and the hardware facts.</summary>
public static class EngineDevice
{
    /// <summary>The device profile; setting it resizes the screen to the profile's upright size at once.</summary>
    public static DeviceProfile Profile
    {
        get => PlatformState.Current.Profile;
        set => PlatformState.Current.SetProfile(value ?? throw new ArgumentNullException(nameof(value)));
    }
}
