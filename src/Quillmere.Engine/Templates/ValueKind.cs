namespace Quillmere.Engine.Templates;

/// <summary>How a saved value is written, read and cloned.</summary>
internal enum ValueKind
{
    /// <summary>bool, integers, floats, string.</summary>
    Primitive,

    /// <summary>Saved by member name.</summary>
    Enum,

    /// <summary>An engine math value (vector, quaternion, colour, rect, bounds): an array of its numbers.</summary>
    Packed,

    /// <summary>A scene object or component: a template-local id.</summary>
    EngineObject,

    /// <summary>An <see cref="IAsset"/>: a logical name.</summary>
    Asset,

    /// <summary>A <see cref="List{T}"/> of a saved kind.</summary>
    List,

    /// <summary>A one-dimensional array of a saved kind.</summary>
    Array,

    /// <summary>A nested class or struct of saved fields.</summary>
    Record,
}
