using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's loading dialog, a part of its screens.</summary>
[ComponentKey("TeskCommonLoadingDialog")]
public class TeskCommonLoadingDialog : Component
{
}
