using Quillmere.Engine.Templates;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk;

/// <summary>The SDK's styled text under the app's own name, for layouts that name it; it adds nothing.</summary>
[ComponentKey("CustomText")]
public class CustomText : TeskCustomizedText
{
}
