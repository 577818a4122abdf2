namespace Quillmere.Engine.Rendering;

/// <summary>
/// The stencil test and write of a draw, with the colour channels it writes: what the six stencil-related float
/// properties of a material hold, in the order the UI keeps them.
/// </summary>
/// <param name="Compare">"_StencilComp": the test of the reference against the stored value.</param>
/// <param name="Reference">"_Stencil": the reference value (0..255).</param>
/// <param name="Operation">"_StencilOp": what a passing pixel writes.</param>
/// <param name="WriteMask">"_StencilWriteMask": the stored bits a write may change.</param>
/// <param name="ReadMask">"_StencilReadMask": the bits the test compares.</param>
/// <param name="ColorMask">"_ColorMask": the colour channels written.</param>
public readonly record struct StencilState(
    StencilCompare Compare, int Reference, StencilOperation Operation, int WriteMask, int ReadMask, ColorWriteMask ColorMask)
{
    /// <summary>The property of <see cref="Compare"/>.</summary>
    public const string CompareProperty = "_StencilComp";

    /// <summary>The property of <see cref="Reference"/>.</summary>
    public const string ReferenceProperty = "_Stencil";

    /// <summary>The property of <see cref="Operation"/>.</summary>
    public const string OperationProperty = "_StencilOp";

    /// <summary>The property of <see cref="WriteMask"/>.</summary>
    public const string WriteMaskProperty = "_StencilWriteMask";

    /// <summary>The property of <see cref="ReadMask"/>.</summary>
    public const string ReadMaskProperty = "_StencilReadMask";

    /// <summary>The property of <see cref="ColorMask"/>.</summary>
    public const string ColorMaskProperty = "_ColorMask";

    /// <summary>The six property names in the order the UI keeps them.</summary>
    public static IReadOnlyList<string> PropertyNames { get; } =
        [CompareProperty, ReferenceProperty, OperationProperty, WriteMaskProperty, ReadMaskProperty, ColorMaskProperty];

    /// <summary>No stencil test, no stencil write, every colour channel: what UI shaders start with.</summary>
    public static StencilState Off => new(StencilCompare.Always, 0, StencilOperation.Keep, 255, 255, ColorWriteMask.All);

    /// <summary>True when the draw tests or changes the stencil; false lets the backend leave the stencil test off.</summary>
    public bool UsesStencil =>
        !((Compare == StencilCompare.Disabled || Compare == StencilCompare.Always) && (Operation == StencilOperation.Keep || WriteMask == 0));

    /// <summary>The state a material's six properties hold (values are rounded and clamped to their ranges).</summary>
    public static StencilState Of(Material material) => new(
        (StencilCompare)Math.Clamp((int)MathF.Round(material.GetFloat(CompareProperty)), 0, 8),
        Byte(material.GetFloat(ReferenceProperty)),
        (StencilOperation)Math.Clamp((int)MathF.Round(material.GetFloat(OperationProperty)), 0, 7),
        Byte(material.GetFloat(WriteMaskProperty)),
        Byte(material.GetFloat(ReadMaskProperty)),
        (ColorWriteMask)Math.Clamp((int)MathF.Round(material.GetFloat(ColorMaskProperty)), 0, 15));

    /// <summary>Writes the state into a material's six properties.</summary>
    public void WriteTo(Material material)
    {
        material.SetFloat(CompareProperty, (int)Compare);
        material.SetFloat(ReferenceProperty, Reference);
        material.SetFloat(OperationProperty, (int)Operation);
        material.SetFloat(WriteMaskProperty, WriteMask);
        material.SetFloat(ReadMaskProperty, ReadMask);
        material.SetFloat(ColorMaskProperty, (int)ColorMask);
    }

    private static int Byte(float value) => Math.Clamp((int)MathF.Round(value), 0, 255);
}
