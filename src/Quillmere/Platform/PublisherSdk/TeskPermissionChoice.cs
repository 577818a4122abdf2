namespace Quillmere.Platform.PublisherSdk;

/// <summary>What the player does in a permission request, as a test scripts it in place of the stand-in's dialogs.</summary>
public enum TeskPermissionChoice
{
    /// <summary>Allows in the system dialog.</summary>
    Allow,

    /// <summary>Refuses, then leaves the settings panel.</summary>
    Deny,

    /// <summary>Refuses and asks not to be asked again, then leaves the settings panel.</summary>
    DenyAndDontAskAgain,

    /// <summary>Refuses, then goes to the settings page from the settings panel.</summary>
    GoToSettings,
}
