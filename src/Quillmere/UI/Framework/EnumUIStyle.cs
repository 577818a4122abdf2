namespace Quillmere.UI.Framework;

/// <summary>A form's style for back navigation (<see cref="CUIManager.GetBackUIForm"/>).</summary>
public enum EnumUIStyle
{
    /// <summary>Not a back-navigation target.</summary>
    Null = -1,

    /// <summary>Not a back-navigation target.</summary>
    None = 0,

    /// <summary>An ordinary screen; never chosen as the back form.</summary>
    CommonUI = 1,

    /// <summary>A second-level screen; chosen after pop-up windows.</summary>
    TwoUI = 2,

    /// <summary>A pop-up window; chosen first.</summary>
    PopWindowUI = 3,

    /// <summary>The story screen; never chosen as the back form.</summary>
    StoryUI = 4,

    /// <summary>Chosen last; stays in the back list until it is no longer open.</summary>
    Special = 5,
}
