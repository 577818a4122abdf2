namespace Quillmere.Engine.Rendering;

/// <summary>Which colour channels a draw writes, as "_ColorMask" holds it.</summary>
[Flags]
public enum ColorWriteMask
{
    /// <summary>No channel: the draw changes only the stencil.</summary>
    None = 0,

    /// <summary>Alpha.</summary>
    Alpha = 1,

    /// <summary>Blue.</summary>
    Blue = 2,

    /// <summary>Green.</summary>
    Green = 4,

    /// <summary>Red.</summary>
    Red = 8,

    /// <summary>Every channel.</summary>
    All = 15,
}
