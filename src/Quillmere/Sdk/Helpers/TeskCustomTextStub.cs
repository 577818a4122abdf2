using Quillmere.Engine.Templates;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The app's own <see cref="TeskCustomizedText"/>, so the app's screens can carry that SDK screen part.</summary>
[ComponentKey("TeskCustomTextStub")]
public class TeskCustomTextStub : TeskCustomizedText
{
}
