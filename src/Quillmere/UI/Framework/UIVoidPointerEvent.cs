using Quillmere.Engine.Events;

namespace Quillmere.UI.Framework;

/// <summary>A pointer handler of the UI event relays: takes the pointer's event data.</summary>
public delegate void UIVoidPointerEvent(PointerEvent eventData);
