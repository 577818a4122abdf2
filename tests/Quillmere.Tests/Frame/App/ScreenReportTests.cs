/*
 * Follows a notch report through a framework start, from the step that creates the SDK manager to
 * the step that opens the loading form. A StepDone handler samples the adapter at both points, and
 * the assertions run once Start returns.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Frame.App;

public sealed class ScreenReportTests : FrameTest
{
    [Theory]
    [InlineData(88f, true)]
    [InlineData(0f, false)]
    public void TheNotchReportOfTheSdkManagersCreationIsInWhenTheLoadingFormOpens(float topInset, bool notched)
    {
        UseDevice(DeviceProfile.Default with { ScreenWidth = 1080, ScreenHeight = 2340, SafeAreaInsets = new ScreenInsets(0, 0, 0, topInset) });
        // Both samples start as null, so a step that never fires fails its assertion instead of
        // passing on a default value.
        var atSdkManager = (bool?)null;
        var atForm = (Rect?)null;

        Start(created: frame => frame.StepDone += step =>
        {
            // The flag is still false here even on a notched device, because the report has been
            // sent but not delivered.
            if (step == nameof(VonnSDKManager)) atSdkManager = ResolutionAdapter.androidisSafeArea;
            if (step != UIFormName.UILoadingForm) return;
            Assert.True(CUIManager.Instance.GetForm(UIFormName.UILoadingForm) != null);
            atForm = ResolutionAdapter.GetSafeArea();
        });

        // Sent at the manager's creation, the report waits as a platform message until the form's step delivers it.
        Assert.False(atSdkManager);
        Assert.Equal(notched, ResolutionAdapter.androidisSafeArea);
        Assert.Equal(notched ? new Rect(0, 55, 1080, 2230) : new Rect(0, 0, 1080, 2340), atForm);
    }
}
