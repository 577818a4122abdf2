using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's styled text, a part of its screens.</summary>
[ComponentKey("TeskCustomizedText")]
public class TeskCustomizedText : Component
{
}
