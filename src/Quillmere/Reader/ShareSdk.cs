using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Reader;

/// <summary>The native share component on the frame object's scene object; the SDK manager keeps it for the scripts.</summary>
[ComponentKey("ShareSdk")]
public class ShareSdk : Component
{
}
