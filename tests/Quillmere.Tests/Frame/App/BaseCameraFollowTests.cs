/*
 * Checks one smoothing step of the camera follow and when it takes its offset, on scene objects
 * built by hand.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Frame.App;

public sealed class BaseCameraFollowTests : AppTest
{
    [Fact]
    public void AtSixtyFramesASecondAndSmoothingFourACallClosesAFifteenthOfTheDistance()
    {
        var camera = new SceneObject("Main Camera");
        var target = new SceneObject("Target");
        var follow = new SceneObject("Follow").AddComponent<BaseCameraFollow>();
        follow.SetTarget(target.Transform);
        follow.ActiveCamera = true;
        camera.Transform.Position = new Vector3(15, 8, -4);
        Step(1f / 60f);

        // The step is 4 × 1/60 = 1/15 of the way. X goes from 15 towards 0 and lands on 14; y and
        // z already sit at the offset.
        follow.cameraFollow();

        Assert.Same(camera.Transform, follow.MainCameraTrans());
        Assert.Equal(new Vector3(0, 8, -4), follow.offsetPos);
        Assert.Equal(14f, camera.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void ATargetSetBeforeTheCameraIsFoundLeavesTheOffsetAlone()
    {
        new SceneObject("Main Camera");
        var holder = new SceneObject("Follow");
        // Inactive before the component is added, so the component does not find the camera
        // although one exists.
        holder.SetActive(false);
        var follow = holder.AddComponent<BaseCameraFollow>();

        follow.SetTarget(new SceneObject("Target").Transform);

        Assert.Equal(Vector3.Zero, follow.offsetPos);
        Assert.True(follow.MainCameraTrans() == null);
    }
}
