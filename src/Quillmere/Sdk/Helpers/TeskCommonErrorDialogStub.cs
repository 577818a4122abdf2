using Quillmere.Engine.Templates;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The app's own <see cref="TeskCommonErrorDialog"/>, so the app's screens can carry that SDK screen part.</summary>
[ComponentKey("TeskCommonErrorDialogStub")]
public class TeskCommonErrorDialogStub : TeskCommonErrorDialog
{
}
