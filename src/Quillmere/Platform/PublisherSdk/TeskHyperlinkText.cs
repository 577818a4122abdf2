using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's text with links, a part of its screens.</summary>
[ComponentKey("TeskHyperlinkText")]
public class TeskHyperlinkText : Component
{
}
