/*
 * Checks that a CanvasScaler gives its canvas the right size and scale factor on a 1080 × 2340
 * screen, mostly against a 750 × 1334 reference. FormViewSize works out the expected size
 * independently, and the reference-resolution tests compare the engine's result with it. Each test
 * sets up its canvas and scaler first and then calls Step, since the rectangle and scale factor
 * are read as that update leaves them.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.UI;

public sealed class CanvasScalerTests : UiScene
{
    private const float ScreenW = 1080, ScreenH = 2340, RefW = 750, RefH = 1334;

    public CanvasScalerTests() : base((int)ScreenW, (int)ScreenH) { }

    /// <summary>The view size of a form, written out as the app's form computes it from its scaler settings.</summary>
    private static Vector2 FormViewSize(ScreenMatchMode mode, float m)
    {
        float w = ScreenW, h = ScreenH, rw = RefW, rh = RefH;
        switch (mode)
        {
            case ScreenMatchMode.Expand:
                // Expand fits the axis with the smaller ratio, so neither side falls below the
                // reference: 1080 / 750 = 1.44 is less than 2340 / 1334 ≈ 1.754, which gives 750 ×
                // 1625.
                return w / rw < h / rh ? new Vector2(rw, rw * h / w) : new Vector2(rh * w / h, rh);
            case ScreenMatchMode.Shrink:
                // Shrink fits the axis with the larger ratio, so neither side exceeds the
                // reference: here that is the height, about 615.7 × 1334.
                return w / rw > h / rh ? new Vector2(rw, rw * h / w) : new Vector2(rh * w / h, rh);
            default:
                if (m == 0) return new Vector2(rw, rw * h / w);
                if (m == 1) return new Vector2(w * rh / h, rh);
                // The blend is linear between the two ratios: m = 0.5 gives s ≈ 1.597 and a view
                // of about 676.2 × 1465.2.
                var s = w / rw + m * (h / rh - w / rw);
                return new Vector2(w / s, h / s);
        }
    }

    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f)]
    [InlineData(ScreenMatchMode.Expand, 0f)]
    [InlineData(ScreenMatchMode.Shrink, 0f)]
    public void TheCanvasSizeIsTheFormsViewSize(ScreenMatchMode mode, float match)
    {
        var canvas = NewCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(RefW, RefH);
        scaler.MatchMode = mode;
        scaler.MatchWidthOrHeight = match;

        Step();

        var rect = (UIRect)canvas.Transform;
        AssertNear(FormViewSize(mode, match), rect.Rect.Size, 1e-2f);
        // The scale factor is screen pixels per canvas unit, so a canvas 750 wide must report
        // 1.44.
        AssertNear(ScreenW / rect.Rect.Width, canvas.ScaleFactor, 1e-4f);
    }

    [Fact]
    public void ConstantPixelSizeUsesItsFactorAndDisablingResetsIt()
    {
        var canvas = NewCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2;
        Step();
        Assert.Equal(new Vector2(540, 1170), ((UIRect)canvas.Transform).Rect.Size);

        // Disabling has to undo the factor of 2 on the canvas itself, or it would stay at 540 ×
        // 1170.
        scaler.Enabled = false;
        Step();
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 2340), ((UIRect)canvas.Transform).Rect.Size);
    }

    [Fact]
    public void ACameraCanvasUnitCoversTheSamePixelsAsInOverlay()
    {
        var camera = new SceneObject("ui camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5;
        camera.Transform.Position = new Vector3(0, 0, -500);
        var canvas = NewCanvas();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        // The camera stands at z = -500, so this distance puts the canvas plane at z = 0, as the
        // last assertion checks.
        canvas.PlaneDistance = 500;
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(RefW, RefH);
        var image = Add<Image>(canvas, "dot", new Vector2(10, 10));
        Step();
        var before = CommandBounds(0);
        // The match settings are left at their defaults, which the test expects to fit the width:
        // 750 × 1625.
        var viewHeight = FormViewSize(ScreenMatchMode.MatchWidthOrHeight, 0).Y;

        // The world height 10 spans the screen, so 0.015 world units are 0.015 × viewHeight / 10 canvas units.
        image.Transform.Position += new Vector3(0.015f, 0, 0);
        Step();

        // 0.015 × 1625 / 10 is about 2.44 canvas units, and 0.015 × 2340 / 10 is 3.51 pixels; the
        // two differ by the factor 1.44.
        AssertNear(0.015f * viewHeight / 10f, image.UIRect.AnchoredPosition.X, 1e-3f);
        AssertNear(0.015f * ScreenH / 10f, CommandBounds(0).X - before.X, 1e-2f);
        // Ten canvas units are ten overlay pixels times the scale factor.
        AssertNear(10 * canvas.ScaleFactor, before.Width, 1e-2f);
        AssertNear(new Vector3(0, 0, 0), canvas.Transform.Position, 1e-3f);
    }
}
