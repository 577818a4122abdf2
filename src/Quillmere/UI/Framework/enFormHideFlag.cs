namespace Quillmere.UI.Framework;

/// <summary>Reasons that hold a form hidden; a form shows again only when none is left.</summary>
[Flags]
public enum enFormHideFlag
{
    /// <summary>Hidden on request, or while pooled.</summary>
    HideByCustom = 1,

    /// <summary>Hidden by the manager's hide pass because a form above covers the screen.</summary>
    HideByOtherForm = 2,
}
