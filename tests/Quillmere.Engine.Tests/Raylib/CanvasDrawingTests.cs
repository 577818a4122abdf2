/*
 * Draws one canvas in the test window, steps a frame and reads single pixels back to check nested
 * rectangular clips and group alpha.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Raylib;

/// <summary>
/// Classes in one xUnit collection run one after another, so no two of them draw in the window at
/// once.
/// </summary>
[Collection("Window")]
public sealed class CanvasDrawingTests(WindowFixture window) : WindowScene(window)
{
    [Fact]
    public void ACanvasWithNestedClipsAndAnAlphaGroupLandsOnTheScreen()
    {
        var ground = new Color32(20, 20, 20, 255);
        var red = new Color32(230, 40, 30, 255);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, ground);
        // Screen centre (540, 960). The outer clip covers 340..740 × 760..1160, the inner one its right half.
        var outer = Box(canvas, new Vector2(400, 400), Vector2.Zero, ground);
        outer.SceneObject.AddComponent<RectClip>();
        var inner = Box(outer, new Vector2(200, 400), new Vector2(100, 0), ground);
        inner.SceneObject.AddComponent<RectClip>();
        // Far wider than its parents on purpose: centred on x = 640 it would span 140..1140, so
        // only the clips can hold it to 540..740.
        Box(inner, new Vector2(1000, 100), Vector2.Zero, red);
        // Centred at (540, 960 - 600), clear of the clips. Half of 255 plus half of 20 gives
        // 137.5, hence the 138 below.
        var faded = Box(canvas, new Vector2(100, 100), new Vector2(0, -600), new Color32(255, 255, 255, 255));
        faded.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;

        Step();

        var frame = Frame();
        AssertColor(red, frame.PixelAt(600, 960));    // inside both clips
        AssertColor(ground, frame.PixelAt(500, 960)); // inside the outer clip only
        AssertColor(ground, frame.PixelAt(800, 960)); // outside both
        AssertColor(new Color32(138, 138, 138, 255), frame.PixelAt(540, 360)); // half white over the ground
    }
}
