namespace Quillmere.UI.Framework;

/// <summary>A form's fade setting; carried for scripts, never played.</summary>
public enum enFormFadeAnimationType
{
    None = 0,
    Animation = 1,
    Animator = 2,
}
