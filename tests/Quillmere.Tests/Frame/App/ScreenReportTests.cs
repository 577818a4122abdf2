using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Frame.App;

public sealed class ScreenReportTests : FrameTest
{
    [Theory]
    [InlineData(88f, true)]
    [InlineData(0f, false)]
    public void TheSdkReportsTheNotchAtStartUpSoTheSafeAreaLeavesItOut(float topInset, bool notched)
    {
        UseDevice(DeviceProfile.Default with { ScreenWidth = 1080, ScreenHeight = 2340, SafeAreaInsets = new ScreenInsets(0, 0, 0, topInset) });

        Start();

        Assert.Equal(notched, ResolutionAdapter.androidisSafeArea);
        Assert.Equal(notched ? new Rect(0, 55, 1080, 2230) : new Rect(0, 0, 1080, 2340), ResolutionAdapter.GetSafeArea());
    }
}
