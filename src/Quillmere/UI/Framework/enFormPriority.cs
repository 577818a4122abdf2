namespace Quillmere.UI.Framework;

/// <summary>The priority band of a form's sorting order (band width <see cref="CUIForm.c_priorityOrderMask"/>).</summary>
public enum enFormPriority
{
    Priority0 = 0,
    Priority1 = 1,
    Priority2 = 2,
    Priority3 = 3,
    Priority4 = 4,
    Priority5 = 5,
    Priority6 = 6,
    Priority7 = 7,
    Priority8 = 8,
    Priority9 = 9,

    /// <summary>Above every numbered band; a camera-drawn form here reaches the band of overlay priority 0.</summary>
    Loading = 10,
}
