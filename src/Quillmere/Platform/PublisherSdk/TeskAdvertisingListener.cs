namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's advertising hooks: installation, sign-up, launch and retention of a player.</summary>
/// <remarks>The SDK calls it on the main thread: <see cref="ShouldInitialize"/> at initialisation, <see cref="OnInstall"/>
/// on the first initialisation of an installation, <see cref="OnSignUp"/> when a login made a new account and
/// <see cref="OnLaunch"/> after every login.</remarks>
public interface TeskAdvertisingListener
{
    /// <summary>The SDK starts its advertising part.</summary>
    void ShouldInitialize();

    /// <summary>A player launched the game with this session.</summary>
    void OnLaunch(TeskSession session);

    /// <summary>The app was installed; true when the game handled it.</summary>
    bool OnInstall();

    /// <summary>A new account signed up; true when the game handled it.</summary>
    bool OnSignUp(TeskSession session);

    /// <summary>The player came back on the second day; true when the game handled it.</summary>
    bool OnDayTwoRetension(TeskSession session);
}
