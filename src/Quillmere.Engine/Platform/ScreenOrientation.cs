namespace Quillmere.Engine.Platform;

/// <summary>How the phone is held; the landscape ones swap the screen's width and height.</summary>
public enum ScreenOrientation
{
    /// <summary>Upright, the default.</summary>
    Portrait,
    /// <summary>Upside down.</summary>
    PortraitUpsideDown,
    /// <summary>Turned so that the top of the phone is on the left.</summary>
    LandscapeLeft,
    /// <summary>Turned so that the top of the phone is on the right.</summary>
    LandscapeRight,
    /// <summary>Follows the device's sensor; on desktop the screen keeps the orientation it has.</summary>
    AutoRotation,
}
