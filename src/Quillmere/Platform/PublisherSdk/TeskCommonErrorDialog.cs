using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's error dialog, a part of its screens.</summary>
[ComponentKey("TeskCommonErrorDialog")]
public class TeskCommonErrorDialog : Component
{
}
