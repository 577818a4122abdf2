/*
 * Checks that a GameFrameworkImpl added to a scene object becomes the singleton seen through both
 * its own type and CMonoSingleton, that routines started on it advance with the frames, and that
 * destroying its scene object clears the registration by the next frame.
 */
using System.Collections;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.App;

public sealed class GameFrameworkTests : AppTest
{
    [Fact]
    public void TheFrameObjectIsTheSingletonAndHostsRoutines()
    {
        var frame = new SceneObject("GameFramework").AddComponent<GameFrameworkImpl>();
        var steps = 0;

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        CMonoSingleton<GameFramework>.Instance!.StartRoutine(Count());
        Step(0.02f, 2);

        Assert.Same(frame, GameFrameworkImpl.Instance);
        Assert.Same(frame, CMonoSingleton<GameFramework>.Instance);
        Assert.False(frame.IS_DEBUG);
        // StartRoutine runs the first stretch up to the yield at once, then each of the two frames
        // adds one: 1 + 2 = 3.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void ADestroyedFrameObjectCountsAsAbsent()
    {
        var frame = new SceneObject("GameFramework").AddComponent<GameFrameworkImpl>();
        EngineObject.Destroy(frame.SceneObject);
        Step(0.02f);

        Assert.True(GameFrameworkImpl.Instance == null);
        Assert.False(CMonoSingleton<GameFramework>.HasInstance);
    }
}
