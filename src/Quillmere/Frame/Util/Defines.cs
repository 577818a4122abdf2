using Quillmere.Engine.Scene;

namespace Quillmere.Frame.Util;

/// <summary>A marker component that scenes place; it holds nothing and does nothing.</summary>
public class Defines : Component
{
}
