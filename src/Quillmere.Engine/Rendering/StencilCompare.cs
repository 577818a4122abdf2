namespace Quillmere.Engine.Rendering;

/// <summary>The stencil test, as the "_StencilComp" material property holds it: reference against the stored value.</summary>
public enum StencilCompare
{
    /// <summary>No test (passes).</summary>
    Disabled = 0,

    /// <summary>Never passes.</summary>
    Never = 1,

    /// <summary>Passes when the reference is less than the stored value.</summary>
    Less = 2,

    /// <summary>Passes when they are equal.</summary>
    Equal = 3,

    /// <summary>Passes when the reference is less than or equal to the stored value.</summary>
    LessEqual = 4,

    /// <summary>Passes when the reference is greater.</summary>
    Greater = 5,

    /// <summary>Passes when they differ.</summary>
    NotEqual = 6,

    /// <summary>Passes when the reference is greater or equal.</summary>
    GreaterEqual = 7,

    /// <summary>Always passes.</summary>
    Always = 8,
}
