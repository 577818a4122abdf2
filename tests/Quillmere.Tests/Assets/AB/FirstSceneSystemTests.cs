/*
 * Starts the frame on a device profile with eight cores and checks that the first scene brings an
 * ABSystem whose AbTask.MAX_BUNDLE_ASYNC_NUM is 4.
 */
using Quillmere.Assets.AB;
using Quillmere.Engine.Platform;
using Quillmere.Tests.Frame.App;

namespace Quillmere.Tests.Assets.AB;

public sealed class FirstSceneSystemTests : FrameTest
{
    [Fact]
    public void TheFirstScenesSystemTakesItsLimitFromTheTierTheFrameDerives()
    {
        // Set before Start, because the tier is derived during startup.
        UseDevice(DeviceProfile.Default with { SystemMemoryMB = 8192, ProcessorFrequencyMHz = 2500, ProcessorCount = 8 });

        Start();

        Assert.True(ABSystem.Instance != null, "the first scene carries the asset-bundle system");
        Assert.Equal(4, AbTask.MAX_BUNDLE_ASYNC_NUM);
        Assert.Contains(Log.Entries, e => e.Text == "cpu核数:8---,--->4");
    }
}
