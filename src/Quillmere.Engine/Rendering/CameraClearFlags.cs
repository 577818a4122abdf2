namespace Quillmere.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the background colour fills the viewport.</summary>
    SolidColor = 2,

    /// <summary>Only depth: what cameras of lower depth drew stays visible.</summary>
    DepthOnly = 3,

    /// <summary>Nothing is cleared.</summary>
    Nothing = 4,
}
