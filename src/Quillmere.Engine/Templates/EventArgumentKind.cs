namespace Quillmere.Engine.Templates;

/// <summary>What a saved event binding passes to its method.</summary>
public enum EventArgumentKind
{
    /// <summary>The method takes no argument.</summary>
    None,

    /// <summary><see cref="EventBinding.Number"/> as an int.</summary>
    Int,

    /// <summary><see cref="EventBinding.Number"/> as a float.</summary>
    Float,

    /// <summary><see cref="EventBinding.Text"/>.</summary>
    String,

    /// <summary><see cref="EventBinding.Flag"/>.</summary>
    Bool,

    /// <summary><see cref="EventBinding.Object"/>.</summary>
    Object,
}
