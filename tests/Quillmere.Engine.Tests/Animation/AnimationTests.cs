/*
 * Checks key curves, clip sampling, ClipAnimation playback and Animator layers against poses
 * worked out by hand. Most tests build an object, start a clip and advance time through Step from
 * the UiScene base, then read back the transform, sprite or playing state. The expected numbers
 * rest on a step of 0.02 seconds, so 25 steps are half a second. Sampling a clip directly and
 * evaluating bare curves need no stepping.
 */
using Quillmere.Engine.Animation;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Animation;

public sealed class AnimationTests : UiScene
{
    private static float AngleZ(Transform t) => t.LocalEulerAngles.Z;

    [Fact]
    public void ASpinnerTurnsByItsAnglePerSecondAndStoppingHoldsTheRotation()
    {
        var spinner = new SceneObject("spinner");
        var animation = spinner.AddComponent<ClipAnimation>();
        // With automatic start off, the Play call below starts the clip, so the steps are counted
        // from angle zero.
        animation.PlayOnEnable = false;
        animation.Clip = AnimationClip.Spin("spin", 90f);

        Assert.True(animation.Play());
        Step(25);
        AssertNear(45f, AngleZ(spinner.Transform), 0.05f);
        Assert.True(animation.IsPlayingClip("spin"));

        animation.Stop();
        // Stop must freeze the pose, not rewind it: ten more steps leave the angle at 45.
        Step(10);
        AssertNear(45f, AngleZ(spinner.Transform), 0.05f);
        Assert.False(animation.IsPlaying);

        // Playing again starts from the clip's first pose and goes round past a whole turn.
        animation.Speed = 2f;
        animation.Play();
        Step(110);
        // 110 steps at speed 2 make 4.4 seconds of clip time, so 396 degrees, read back as 36.
        // Resuming from the held 45 would give 81 instead.
        AssertNear(4.4f * 90f % 360f, AngleZ(spinner.Transform), 0.05f);
    }

    [Fact]
    public void AFlipBookShowsItsFramesInTurnAndAOneShotEndsOnTheLast()
    {
        var texture = new Texture(30, 10);
        var frames = Enumerable.Range(0, 3).Select(i => Sprite.Create(texture, new Rect(i * 10, 0, 10, 10), Vector2.Zero)).ToArray();
        var image = Add<Image>(NewCanvas(), "book", new Vector2(10, 10));
        var animation = image.SceneObject.AddComponent<ClipAnimation>();
        animation.Clip = AnimationClip.FlipBook("book", frames, 0.1f, looping: false);
        animation.Play();

        // One step is 0.02 s, inside the first frame's 0.1 s; five more reach 0.12 s and the
        // second frame.
        Step();
        Assert.Same(frames[0], image.Sprite);
        Step(5);
        Assert.Same(frames[1], image.Sprite);
        // 26 steps in all make 0.52 s, past the 0.3 s the three frames last, so the one-shot has
        // ended and holds its last frame.
        Step(20);
        Assert.Same(frames[2], image.Sprite);
        Assert.False(animation.IsPlaying);
    }

    /// <summary>
    /// Alpha appears twice because its target depends on the object: an AlphaGroup takes the value
    /// when there is one, otherwise the image's own colour does.
    /// </summary>
    public static TheoryData<AnimatedProperty, bool> Properties => new()
    {
        { AnimatedProperty.PositionX, false },
        { AnimatedProperty.PositionZ, false },
        { AnimatedProperty.RotationZ, false },
        { AnimatedProperty.ScaleY, false },
        { AnimatedProperty.ColorR, false },
        { AnimatedProperty.ColorA, false },
        { AnimatedProperty.Alpha, false },
        { AnimatedProperty.Alpha, true },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void ACurveDrivesItsPropertyOnTheObjectAtItsPath(AnimatedProperty property, bool withGroup)
    {
        var canvas = NewCanvas();
        var root = AddRect(canvas, "root", new Vector2(10, 10));
        var image = Add<Image>(root, "child", new Vector2(10, 10));
        var group = withGroup ? image.SceneObject.AddComponent<AlphaGroup>() : null;
        var clip = new AnimationClip("clip");
        clip.AddCurve("child", property, KeyCurve.Linear(0f, 0f, 2f, 40f));
        // No object exists at this path, so sampling must pass over the curve and still apply the
        // other one.
        clip.AddCurve("missing/child", AnimatedProperty.PositionX, KeyCurve.Linear(0f, 0f, 1f, 1f));

        // 0.5 s is a quarter of the way along a curve that rises from 0 to 40 over 2 s, which
        // gives 10.
        clip.Sample(root.SceneObject, 0.5f);

        var t = image.Transform;
        var c = image.Color;
        // The last arm serves both ColorA and Alpha without a group, since both end up in the
        // image colour's alpha.
        float actual = property switch
        {
            AnimatedProperty.PositionX => t.LocalPosition.X,
            AnimatedProperty.PositionZ => t.LocalPosition.Z,
            AnimatedProperty.RotationZ => t.LocalEulerAngles.Z,
            AnimatedProperty.ScaleY => t.LocalScale.Y,
            AnimatedProperty.ColorR => c.R,
            AnimatedProperty.Alpha when group != null => group.Alpha,
            _ => c.A,
        };
        // Colour and alpha values are taken as they come; the alpha group clamps to 0..1.
        AssertNear(property is AnimatedProperty.Alpha && withGroup ? 1f : 10f, actual, 1e-3f);
        // The length comes from the latest key over the clip's curves: 2 s from the first, not 1 s
        // from the second.
        Assert.Equal(2f, clip.Length);
    }

    [Fact]
    public void CurvesHoldBeforeAndAfterTheirKeysAndKeysKeepTimeOrder()
    {
        // The keys are given out of time order on purpose; the curve has to sort them.
        var curve = new KeyCurve(new CurveKey(1f, 10f), new CurveKey(0f, 0f));
        curve.AddKey(2f, 0f);
        // A key at a time already taken replaces the old one, so three keys remain and the value
        // at 1 becomes 20.
        curve.AddKey(1f, 20f);

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.Evaluate(-1f));
        // Halfway from 0 to 20 is 10; had the replaced value 10 survived, this would be 5.
        Assert.Equal(10f, curve.Evaluate(0.5f));
        Assert.Equal(10f, curve.Evaluate(1.5f));
        Assert.Equal(0f, curve.Evaluate(5f));
        Assert.Equal(0f, new KeyCurve().Evaluate(3f));
    }

    [Fact]
    public void AnAnimatorWithoutClipsRecordsTheStatePlayedOnALayer()
    {
        var animator = new SceneObject("keyline").AddComponent<Animator>();
        animator.Enabled = false;
        Assert.False(animator.IsPlaying);
        Assert.Null(animator.CurrentState());

        animator.Enabled = true;
        // Layer -1 ends up on layer 0, where the state is read back below.
        animator.Play("Keyline", -1, 0f);
        Step(10);
        Assert.Equal("Keyline", animator.CurrentState(0));
        Assert.True(animator.IsInState("Keyline"));
        Assert.True(animator.IsPlaying);
        // Ten steps are 0.2 s and read as 0.2, so a state without a clip counts as one second
        // long.
        AssertNear(0.2f, animator.NormalizedTime(0));

        animator.Speed = 0.5f;
        animator.Enabled = false;
        // While disabled the animator keeps its state but its time stands still.
        Step(10);
        AssertNear(0.2f, animator.NormalizedTime(0));
        animator.Enabled = true;
        Step(10);
        // Ten steps at half speed add 0.1 to the held 0.2.
        AssertNear(0.3f, animator.NormalizedTime(0));
        Assert.Null(animator.CurrentState(3));
    }

    [Fact]
    public void AnAnimatorPlaysAStateClipFromANormalisedTimeAndLaterLayersWin()
    {
        var obj = new SceneObject("door");
        var animator = obj.AddComponent<Animator>();
        var open = new AnimationClip("open");
        // An empty path targets the animator's own object.
        open.AddCurve("", AnimatedProperty.PositionX, KeyCurve.Linear(0f, 0f, 2f, 100f));
        var lift = new AnimationClip("lift") { Looping = true };
        lift.AddCurve("", AnimatedProperty.PositionY, KeyCurve.Linear(0f, 0f, 1f, 10f));
        var push = new AnimationClip("push");
        push.AddCurve("", AnimatedProperty.PositionX, KeyCurve.Linear(0f, -5f, 1f, -5f));
        animator.AddState("Open", open);
        animator.AddState("Lift", lift);
        animator.AddState("Push", push);

        animator.Play("Open", 0, 0.5f);
        // Play poses the object at once, before a step runs: normalised 0.5 of the 2 s clip is X =
        // 50.
        Assert.Equal(50f, obj.Transform.LocalPosition.X, 3);
        // One second of the clip remains, which is 50 steps; the 51st carries it past the end,
        // where the last pose holds.
        Step(51);
        Assert.Equal(100f, obj.Transform.LocalPosition.X, 3);
        Assert.False(animator.IsPlaying);

        animator.Play("Lift", 1);
        animator.Play("Open", 0, 0f);
        animator.Play("Push", 2);
        Step(5);
        // After 0.1 s Open alone would put X at 5, but Push on the higher layer overwrites it with
        // its constant -5. Lift drives only Y, so its value of 1 survives.
        Assert.Equal(-5f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, obj.Transform.LocalPosition.Y, 2);
        Assert.Equal(3, animator.LayerCount);
    }

    [Fact]
    public void AClipAnimationPlaysItsDefaultClipOnEnableAndByName()
    {
        var obj = new SceneObject("fade");
        // The object is inactive while the clips are set up, so activating it later is what starts
        // the default clip.
        obj.SetActive(false);
        var animation = obj.AddComponent<ClipAnimation>();
        var grow = new AnimationClip("grow");
        grow.AddCurve("", AnimatedProperty.ScaleX, KeyCurve.Linear(0f, 1f, 1f, 3f));
        var shrink = new AnimationClip("shrink");
        shrink.AddCurve("", AnimatedProperty.ScaleX, KeyCurve.Linear(0f, 1f, 1f, 0f));
        animation.Clip = grow;
        animation.AddClip(shrink);

        obj.SetActive(true);
        Assert.True(animation.IsPlayingClip("grow"));
        // An unknown name is refused by the return value and raises nothing.
        Assert.False(animation.Play("missing"));
        Assert.True(animation.Play("shrink"));
        Step(25);
        // Half of shrink's way from 1 to 0; if grow were still driving the scale it would be 2.
        Assert.Equal(0.5f, obj.Transform.LocalScale.X, 3);
        Assert.Same(shrink, animation.CurrentClip);
    }
}
