/*
 * Checks how an open form measures the screen and reacts when its resolution changes. The tests
 * serve a template through FormTest, open it and step frames, because the render mode and the tile
 * rebuild change only after a counted number of late updates. Expected sizes come from a 1080 ×
 * 1920 screen against the template's 750 × 1334 design size.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class FormScreenTests : FormTest
{
    /// <summary>Counts the tile rebuilds the form asks for.</summary>
    [ComponentKey("CountingRaycaster")]
    public sealed class CountingRaycaster : PavoGraphicRaycaster
    {
        public int TileUpdates;

        /// <summary>
        /// Counts without calling the base, so a test sees when the form asks for a rebuild and no
        /// tiles are cut here.
        /// </summary>
        public override void UpdateTiles() => TileUpdates++;
    }

    public sealed record ViewCase(string Name, CanvasScaleMode Scale, ScreenMatchMode Match, float Weight, float Width, float Height) : INamedCase<ViewCase>
    {
        /// <summary>
        /// Matching the width scales by 1080 / 750 = 1.44, so the height is 1920 / 1.44 = 1333.333.
        /// Matching the height scales by 1920 / 1334 = 1.4393, so the width is 750.375. Expand
        /// takes the smaller scale and Shrink the larger.
        /// </summary>
        public static IReadOnlyList<ViewCase> All =>
        [
            new("match width", CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 750f, 1333.333f),
            new("match height", CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 1f, 750.375f, 1334f),
            new("match half way", CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 750.1875f, 1333.6667f),
            new("expand", CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 750.375f, 1334f),
            new("shrink", CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Shrink, 0f, 750f, 1333.333f),
            new("constant pixel size", CanvasScaleMode.ConstantPixelSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f, 1f),
        ];
    }

    // A 1080 × 1920 screen and the 750 × 1334 design.
    public static TheoryData<NamedCase<ViewCase>> ViewCases => NamedCase<ViewCase>.Table();

    [Theory]
    [MemberData(nameof(ViewCases))]
    public void TheViewSizeFollowsTheScalersSettings(NamedCase<ViewCase> c)
    {
        AddForm("A");
        var scaler = Open("A").canvasScaler!;
        (scaler.ScaleMode, scaler.MatchMode, scaler.MatchWidthOrHeight) = (c.Row.Scale, c.Row.Match, c.Row.Weight);

        // No frame runs between the change of settings and this read, so the size has to follow
        // the scaler as it stands now, not as it was when the form opened.
        var view = scaler.GetComponent<CUIForm>()!.GetViewSize();
        Assert.Equal(c.Row.Width, view.X, 0.01f);
        Assert.Equal(c.Row.Height, view.Y, 0.01f);
    }

    [Fact]
    public void PixelsConvertToViewUnitsByTheViewSize()
    {
        AddForm("A");
        var form = Open("A");

        // Each axis is pixel × view size / screen size: 540 × 750 / 1080 = 375 and 960 × 1333.333
        // / 1920 = 666.667.
        Assert.Equal(new Vector2(375f, 666.6667f), form.Pixel2View(new Vector2(540, 960)), Vec2Tolerance);
        Assert.Equal(375f, form.xPixel2View(540), 0.01f);
        Assert.Equal(new Vector2(1f, 1f), form.GetScale(), Vec2Tolerance);
        Assert.Equal(new Vector2(750, 1334), form.GetReferenceResolution());
    }

    [Fact]
    public void AWorldSpaceFormDrawsThroughTheCameraFor30LateUpdatesAfterAResolutionChange()
    {
        AddForm("A");
        var form = Open("A");
        form.ChangeRenderMode(CanvasRenderMode.WorldSpace);
        form.OnScreenResolutionChanged();
        Assert.Equal(CanvasRenderMode.ScreenCamera, form.GetRenderMode());

        // One late update short of the 30, so the form must still draw through the camera.
        Frame(29);
        Assert.Equal(CanvasRenderMode.ScreenCamera, form.GetRenderMode());
        form.OnScreenResolutionChanged(); // a second change restarts the count
        Frame(29);
        Assert.Equal(CanvasRenderMode.ScreenCamera, form.GetRenderMode());
        // The 30th late update since the second change brings world space back; by then 59 have
        // passed since the first.
        Frame();
        Assert.Equal(CanvasRenderMode.WorldSpace, form.GetRenderMode());
    }

    [Fact]
    public void ATileRequestIsServedTwoLateUpdatesLaterButNotWhenMadeInTheFrameTheFormOpened()
    {
        AddForm("Tiled", raycaster: "CountingRaycaster");
        var form = Open("Tiled", pooled: true);
        var raycaster = (CountingRaycaster)form.pavoGraphicRaycaster!;
        // Gets past the frame the form opened in, since a request made in that frame is not
        // served.
        Frame();
        Assert.True(raycaster.IsInitialized());

        form.pavoGraphicRaycaster!.raycastMode = PavoGraphicRaycaster.RaycastMode.Pavo_tile;
        Assert.Same(raycaster, form.GetGraphicRaycaster());
        form.OnScreenResolutionChanged();
        // The request outlasts two frames and is served in the third, so the count is still zero
        // here.
        Frame(2);
        Assert.Equal(0, raycaster.TileUpdates);
        Frame();
        Assert.Equal(1, raycaster.TileUpdates);

        form.Close();
        Frame();
        // The pooled form comes back as the same object, so its raycaster still holds the count of
        // 1 from before.
        Assert.Same(form, Open("Tiled"));
        // Asked for in the opening frame, this rebuild does not come even after five frames.
        form.OnScreenResolutionChanged();
        Frame(5);
        Assert.Equal(1, raycaster.TileUpdates);
    }

    /// <summary>
    /// Values within 0.01 on both axes count as equal. Such values could not share a finer hash
    /// reliably, so the hash is the constant 0.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Vec2Tolerance =
        EqualityComparer<Vector2>.Create((a, b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f, v => 0);
}
