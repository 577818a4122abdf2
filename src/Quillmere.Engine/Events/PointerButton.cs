namespace Quillmere.Engine.Events;

/// <summary>Which button a pointer event is about; touches count as the left button.</summary>
public enum PointerButton
{
    /// <summary>Left mouse button, or a finger.</summary>
    Left,

    /// <summary>Right mouse button.</summary>
    Right,

    /// <summary>Middle mouse button.</summary>
    Middle,
}
