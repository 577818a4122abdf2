using Quillmere.Engine.Templates;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The app's own <see cref="TeskCommonLoadingDialog"/>, so the app's screens can carry that SDK screen part.</summary>
[ComponentKey("TeskCommonLoadingDialogStub")]
public class TeskCommonLoadingDialogStub : TeskCommonLoadingDialog
{
}
