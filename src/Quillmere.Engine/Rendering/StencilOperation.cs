namespace Quillmere.Engine.Rendering;

/// <summary>What a drawn pixel that passes the stencil test writes, as "_StencilOp" holds it.</summary>
public enum StencilOperation
{
    /// <summary>Keeps the stored value.</summary>
    Keep = 0,

    /// <summary>Writes 0.</summary>
    Zero = 1,

    /// <summary>Writes the reference.</summary>
    Replace = 2,

    /// <summary>Adds 1, stopping at the maximum.</summary>
    IncrementSaturate = 3,

    /// <summary>Subtracts 1, stopping at 0.</summary>
    DecrementSaturate = 4,

    /// <summary>Inverts the bits.</summary>
    Invert = 5,

    /// <summary>Adds 1, wrapping to 0.</summary>
    IncrementWrap = 6,

    /// <summary>Subtracts 1, wrapping to the maximum.</summary>
    DecrementWrap = 7,
}
