/*
 * Drives UITouchEffect with simulated presses and checks its pool of five particle effects: where
 * they appear, which slot is reused and when each goes off. The constructor opens a form and puts
 * an inactive particle template and the effect component under it. Touch then plays one press and
 * release, and Showing reads the state of each slot. Timing is compared with the engine clock, so
 * tests advance it frame by frame.
 */
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class TouchEffectTests : FormTest
{
    private readonly UITouchEffect _effect;

    public TouchEffectTests()
    {
        AddForm("Touch", "\"m_isModal\":false");
        var form = Open("Touch");
        var template = new SceneObject("spark");
        template.SetActive(false);
        template.Transform.SetParent(form.Transform, false);
        template.AddComponent<ParticleSystem>();
        var holder = new SceneObject("touch effect");
        // The holder stays inactive until effectTemplate is set, so the component does not become
        // enabled without its template. Its z of 7 lets a test see that effects take their depth
        // from the holder.
        holder.SetActive(false);
        holder.Transform.SetParent(form.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0, 0, 7);
        _effect = holder.AddComponent<UITouchEffect>();
        _effect.effectTemplate = template;
        holder.SetActive(true);
        Frame();
    }

    /// <summary>
    /// One touch takes six frames: one with the pointer down and five after its release.
    /// </summary>
    private void Touch(Vector2 at)
    {
        Input.MovePointer(at);
        Input.PressPointer();
        Frame();
        Input.ReleasePointer();
        Frame(5);
    }

    /// <summary>
    /// A slot that has not been filled is null and counts as not showing, so the array has five
    /// entries even after two touches.
    /// </summary>
    private bool[] Showing => _effect.m_effects.Select(e => e != null && e.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void SixTouchesWithinASecondReuseTheOldestOfFiveSlotsAndEachEffectGoesOffASecondAfterItStarted()
    {
        var places = Enumerable.Range(0, 6).Select(i => new Vector2(100 + 150 * i, 400)).ToArray();
        var started = new List<float>();
        foreach (var place in places)
        {
            // The press is handled in the next frame, so the effect's start is one frame later
            // than the current time.
            started.Add(EngineTime.Time + FrameSeconds);
            Touch(place);
        }

        Assert.Equal(5, _effect.m_effectSpawnNum);
        Assert.Equal(5, _effect.Transform.ChildCount);
        var world = Manager.uiCamera.ScreenToWorldPoint(new Vector3(places[5].X, places[5].Y, 0));
        // Five touches fill slots 0 to 4, and the sixth wraps round to slot 0, the oldest.
        var sixth = _effect.m_effects[0]!;
        var at = sixth.Transform.Position;
        Assert.Equal((world.X, world.Y, _effect.Transform.Position.Z), (at.X, at.Y, at.Z), (a, b) => MathF.Abs(a.Item1 - b.Item1) + MathF.Abs(a.Item2 - b.Item2) + MathF.Abs(a.Item3 - b.Item3) < 0.01f);
        Assert.True(sixth.IsPlaying);
        Assert.Equal([true, true, true, true, true], Showing);

        while (EngineTime.Time < started[1] + 0.95f) Frame();
        Assert.True(Showing[1]);
        Frame(4);
        Assert.Equal([true, false, true, true, true], Showing);

        while (EngineTime.Time < started[5] + 1f + FrameSeconds) Frame();
        Assert.Equal([false, false, false, false, false], Showing);
        Assert.Empty(_effect.m_useEffects);
    }

    [Fact]
    public void DisablingTheComponentSwitchesEveryEffectOffAndStopsListening()
    {
        Touch(new Vector2(200, 300));
        Touch(new Vector2(400, 300));

        _effect.Enabled = false;
        Assert.Equal([false, false, false, false, false], Showing);
        Touch(new Vector2(600, 300));

        // The count stays at 2, so the third touch, made while the component was disabled, spawned
        // nothing.
        Assert.Equal(2, _effect.m_effectSpawnNum);
        Assert.Empty(_effect.m_useEffects);
    }
}
