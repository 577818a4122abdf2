/*
 * Checks that a login failure alert runs its button's action once, although the closed panel can
 * still be pressed until the frame ends.
 */
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Tests.Platform.PublisherSdk;

public sealed class TeskOverlayTests : AppTest
{
    [Fact]
    public void AClosedPanelRunsNoButtonAgainBeforeItGoesAtTheEndOfTheFrame()
    {
        var retries = 0;
        var alert = TeskOverlay.ShowLoginFailure(new TeskError(Brask.UnreachableCode), null, () => retries++);
        Step(1f / 60f);

        alert.Press("Retry");
        // Same frame, so the panel still exists.
        alert.Press("Retry");
        Step(1f / 60f);

        Assert.Equal(1, retries);
        Assert.Empty(TeskOverlay.Open);
    }
}
