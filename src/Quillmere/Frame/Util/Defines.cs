using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Frame.Util;

/// <summary>A marker component that scenes place; it holds nothing and does nothing.</summary>
[ComponentKey("Defines")]
public class Defines : Component
{
}
