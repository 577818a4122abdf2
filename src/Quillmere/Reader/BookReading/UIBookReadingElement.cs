using Quillmere.Engine.Scene;

namespace Quillmere.Reader.BookReading;

/// <summary>The common base of the reading screen's elements; it adds nothing.</summary>
public abstract class UIBookReadingElement : Component
{
}
