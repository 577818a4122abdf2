namespace Quillmere.UI.Framework;

/// <summary>The five pointer events a relay holds a handler for: a click, the pointer entering and leaving, a press and a release.</summary>
internal enum PointerSlot { Click, Enter, Exit, Down, Up }
