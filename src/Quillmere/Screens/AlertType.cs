using Quillmere.Frame.Core;

namespace Quillmere.Screens;

/// <summary>The button layout of an alert.</summary>
[LuaCallCSharp]
public enum AlertType
{
    /// <summary>One confirm button.</summary>
    Sure = 0,

    /// <summary>A confirm and a cancel button.</summary>
    SureOrCancel = 1,
}
