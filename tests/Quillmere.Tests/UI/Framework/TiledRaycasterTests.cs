/*
 * Checks which images a tiled raycaster lists, which of the 4 × 4 screen tiles it files them under
 * and which hits it returns. Tests add a raycaster and images to a canvas, step a frame so the
 * raycaster starts and collects its images, then query it directly. Images added or moved after
 * that start need an explicit refresh or tile update, and several tests pin this down.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Framework;
using Mode = Quillmere.UI.Framework.PavoGraphicRaycaster.RaycastMode;

namespace Quillmere.Tests.UI.Framework;

/// <summary>An overlay canvas on the default 1080 × 1920 screen (one unit a pixel) with a tiled form raycaster.</summary>
public sealed class TiledRaycasterTests : AppTest
{
    private readonly Canvas _canvas;

    public TiledRaycasterTests()
    {
        _canvas = new SceneObject("Form").AddComponent<Canvas>();
        // One frame places the canvas on the screen, as a form is placed in the frame it opens, before its raycaster starts.
        Step(0.02f);
    }

    /// <summary>
    /// The mode is set before the next step, because the raycaster reads it on starting to decide
    /// whether to build tiles.
    /// </summary>
    private PavoGraphicRaycaster Raycaster(Mode mode)
    {
        var raycaster = _canvas.SceneObject.AddComponent<PavoGraphicRaycaster>();
        raycaster.raycastMode = mode;
        return raycaster;
    }

    /// <summary>An image whose screen rectangle runs from <paramref name="min"/> to <paramref name="max"/>, an input image unless told otherwise.</summary>
    private Image Picture(string name, Vector2 min, Vector2 max, bool input = true)
    {
        var picture = new SceneObject(name);
        var rect = picture.AddComponent<UIRect>();
        rect.SetParent(_canvas.Transform, false);
        // With anchors and pivot at zero, the anchored position is the image's lower left corner
        // measured from the canvas's, so min and max read as screen pixels while a unit is one
        // pixel.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = min;
        rect.SizeDelta = max - min;
        var image = picture.AddComponent<Image>();
        // The CUIEventScript is what makes the raycaster list the image as input.
        if (input) picture.AddComponent<CUIEventScript>();
        return image;
    }

    private static List<RaycastHit> HitsAt(TiledGraphicRaycaster raycaster, Vector2 at)
    {
        var hits = new List<RaycastHit>();
        raycaster.Raycast(new PointerEvent(null) { Position = at }, hits);
        return hits;
    }

    private static IEnumerable<string> Names(List<RaycastHit> hits) => hits.Select(h => h.Target!.Name);

    [Fact]
    public void TilesAreAQuarterOfTheScreenEachWayAndThePointerIsClampedIntoTheGrid()
    {
        var raycaster = Raycaster(Mode.Pavo_tile);
        var image = Picture("Strip", new Vector2(200, 100), new Vector2(300, 200));
        Step(0.02f);

        // A tile is 270 × 480 pixels and its index is row × 4 + column. X 1079 falls in column 3
        // of row 0, giving 3. The point (1080, 1920) would be column 4 of row 4 and is clamped to
        // 3 and 3, giving 15.
        Assert.Equal(3, raycaster.TileIndexAt(new Vector2(1079, 5)));
        Assert.Equal(15, raycaster.TileIndexAt(new Vector2(1080, 1920)));
        var item = Assert.Single(raycaster.Items);
        // The strip runs from x 200 to 300 across the tile border at 270, and from y 100 to 200
        // inside row 0, so it is filed under tiles 0 and 1.
        Assert.Equal(new TiledGraphicRaycaster.Coord { x = 0, y = 0, numX = 2, numY = 1 }, item.m_coord);
        Assert.Equal([0, 1], Enumerable.Range(0, 16).Where(t => raycaster.Tiles![t].items.Contains(item)));
        Assert.Same(image, item.m_image);
    }

    [Theory]
    [InlineData(Mode.Pavo)]
    [InlineData(Mode.Pavo_tile)]
    public void OnlyInputImagesAreHitAndOfTwoOverlappingTheDeeperComesFirstAtDistanceZero(Mode mode)
    {
        var raycaster = Raycaster(mode);
        Picture("Plain", new Vector2(0, 0), new Vector2(600, 600), input: false);
        Picture("Back", new Vector2(100, 100), new Vector2(500, 500));
        Picture("Front", new Vector2(200, 200), new Vector2(400, 400));
        Step(0.02f);

        var hits = HitsAt(raycaster, new Vector2(300, 300));

        Assert.Equal(["Front", "Back"], Names(hits));
        Assert.Equal([0, 1], hits.Select(h => h.Index));
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));
        // Only the plain image covers this point, so nothing is hit.
        Assert.Empty(HitsAt(raycaster, new Vector2(50, 50)));
        // The standard mode takes effect without another step and also returns images that take no
        // input.
        raycaster.raycastMode = Mode.Standard;
        Assert.Equal(["Front", "Back", "Plain"], Names(HitsAt(raycaster, new Vector2(300, 300))));
    }

    [Fact]
    public void OnACameraCanvasImagesAreTiledAndHitThroughTheCameraAtTheirDistance()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, 5);
        camera.Transform.Position = new Vector3(0, 0, -10);
        _canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        (_canvas.Camera, _canvas.PlaneDistance) = (camera, 100);
        // Places the canvas in front of the camera before the raycaster starts, so that the images
        // are tiled from their final screen positions.
        Step(0.02f);
        var raycaster = Raycaster(Mode.Pavo_tile);
        Picture("Badge", new Vector2(560, 980), new Vector2(800, 1200));
        Step(0.02f);

        // X 560 to 800 lies between the borders at 540 and 810, and y 980 to 1200 between 960 and
        // 1440, so the badge fits in column 2 of row 2.
        Assert.Equal(new TiledGraphicRaycaster.Coord { x = 2, y = 2, numX = 1, numY = 1 }, Assert.Single(raycaster.Items).m_coord);
        var hit = Assert.Single(HitsAt(raycaster, new Vector2(700, 1100)));
        Assert.Equal(100f - camera.NearClipPlane, hit.Distance, 0.01f); // along the ray from the near plane
        // This point is in the badge's own tile but outside its rectangle, so sharing a tile is
        // not enough for a hit.
        Assert.Empty(HitsAt(raycaster, new Vector2(540, 960)));
    }

    [Fact]
    public void WithScrollViewsCountingAScrollViewsImageIsAnInputImage()
    {
        var raycaster = Raycaster(Mode.Pavo);
        // The image has no CUIEventScript, so the ScrollView alone must get it listed.
        raycaster.ignoreScrollRect = false;
        Picture("List", new Vector2(0, 0), new Vector2(600, 600), input: false).SceneObject.AddComponent<ScrollView>();
        Step(0.02f);

        Assert.Equal(["List"], Names(HitsAt(raycaster, new Vector2(300, 300))));
    }

    [Theory]
    [InlineData(Mode.Pavo)]
    [InlineData(Mode.Pavo_tile)]
    public void AnInputImageAddedAfterStartIsHitOnlyOnceRefreshGameObjectHasTakenItIn(Mode mode)
    {
        var raycaster = Raycaster(mode);
        Step(0.02f);
        var late = Picture("Late", new Vector2(700, 1500), new Vector2(900, 1700));
        Step(0.02f);
        // The raycaster collected its images in the first step; a further frame does not make it
        // look again.
        Assert.Empty(HitsAt(raycaster, new Vector2(800, 1600)));

        // Given the canvas object, the refresh reaches the new image below it.
        raycaster.RefreshGameObject(_canvas.SceneObject);

        Assert.Equal(["Late"], Names(HitsAt(raycaster, new Vector2(800, 1600))));
        raycaster.RemoveGameObject(late.SceneObject);
        Assert.Empty(HitsAt(raycaster, new Vector2(800, 1600)));
    }

    [Fact]
    public void RemovingAnUnlistedImageAndRefreshingAListedOneInTheAllItemsModeChangeNothing()
    {
        var raycaster = Raycaster(Mode.Pavo);
        var listed = Picture("Listed", new Vector2(0, 0), new Vector2(100, 100));
        Step(0.02f);
        var item = Assert.Single(raycaster.Items);
        // Made after the raycaster started, so it is not in the list.
        var unlisted = Picture("Unlisted", new Vector2(0, 0), new Vector2(100, 100));

        raycaster.RemoveGameObject(unlisted.SceneObject);
        raycaster.RefreshGameObject(listed.SceneObject);
        raycaster.UpdateTiles();

        // Neither call may drop or duplicate the listed item. This mode keeps no tiles, so the
        // item's coordinates stay invalid and Tiles stays null even after UpdateTiles.
        Assert.Same(item, Assert.Single(raycaster.Items));
        Assert.Equal(TiledGraphicRaycaster.Coord.Invalid, item.m_coord);
        Assert.Null(raycaster.Tiles);
    }

    [Fact]
    public void UpdateTilesMovesAnImageThatMovedIntoTheTilesItNowCovers()
    {
        var raycaster = Raycaster(Mode.Pavo_tile);
        var image = Picture("Mover", new Vector2(10, 10), new Vector2(100, 100));
        Step(0.02f);

        image.UIRect.AnchoredPosition = new Vector2(1000, 1800);
        Step(0.02f);
        // The image is still filed under tile 0, so a pointer in tile 15 does not find it until
        // the tiles are updated.
        Assert.Empty(HitsAt(raycaster, new Vector2(1050, 1850)));
        raycaster.UpdateTiles();

        Assert.Equal(["Mover"], Names(HitsAt(raycaster, new Vector2(1050, 1850))));
        // The image now spans x 1000 to 1090 and y 1800 to 1890. Its right edge passes the
        // screen's 1080 and is clamped, which leaves tile 15 alone.
        Assert.Equal([15], Enumerable.Range(0, 16).Where(t => raycaster.Tiles![t].items.Count > 0));
    }

    public sealed record Starter(string Name, Func<SceneObject, TiledGraphicRaycaster> Add) : INamedCase<Starter>
    {
        public static IReadOnlyList<Starter> All =>
        [
            new("the form raycaster", o =>
            {
                var r = o.AddComponent<PavoGraphicRaycaster>();
                r.raycastMode = Mode.Pavo_tile;
                return r;
            }),
            new("the screen-watching raycaster", o =>
            {
                var r = o.AddComponent<GameGraphicRaycaster>();
                r.raycastMode = GameGraphicRaycaster.RaycastMode.Game_tile;
                return r;
            }),
        ];
    }

    public static TheoryData<NamedCase<Starter>> Starters => NamedCase<Starter>.Table();

    [Theory]
    [MemberData(nameof(Starters))]
    public void ARaycasterStartingInTheFrameItsCanvasWasMadeTilesItsImagesWhereTheCanvasIsPlaced(NamedCase<Starter> starter)
    {
        // Unplaced, the 100 × 100 canvas sits at the origin at scale 1: the image would fall into tile (0, 0).
        var canvas = new SceneObject("Fresh").AddComponent<Canvas>();
        // At scale 2 the image at (140, 245), 5 units wide and high, covers pixels 280 to 290 by
        // 490 to 500, just past the tile borders at 270 and 480.
        canvas.SceneObject.AddComponent<CanvasScaler>().ScaleFactor = 2;
        var raycaster = starter.Row.Add(canvas.SceneObject);
        var picture = new SceneObject("Small");
        var rect = picture.AddComponent<UIRect>();
        rect.SetParent(canvas.Transform, false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(140, 245);
        rect.SizeDelta = new Vector2(5, 5);
        picture.AddComponent<Image>();
        picture.AddComponent<CUIEventScript>();
        // The canvas and raycaster share this single first frame, so the canvas must be placed
        // before the images are tiled.
        Step(0.02f);

        Assert.Equal(new TiledGraphicRaycaster.Coord { x = 1, y = 1, numX = 1, numY = 1 }, Assert.Single(raycaster.Items).m_coord);
        Assert.Equal(["Small"], Names(HitsAt(raycaster, new Vector2(285, 495))));
    }

    [Fact]
    public void TheScreenWatchingRaycasterRecutsItsTilesWhenTheScreenSizeChanges()
    {
        var raycaster = _canvas.SceneObject.AddComponent<GameGraphicRaycaster>();
        raycaster.raycastMode = GameGraphicRaycaster.RaycastMode.Game_tile;
        var image = Picture("Corner", new Vector2(900, 1700), new Vector2(1000, 1800));
        Step(0.02f);
        Assert.Equal(15, raycaster.TileIndexAt(new Vector2(950, 1750)));

        UseDevice(EngineDevice.Profile with { ScreenWidth = 2160, ScreenHeight = 3840 });
        // The raycaster notices the new screen size during this frame; the test does not call
        // UpdateTiles itself.
        Step(0.02f);

        // Tiles are now 540 × 960, so (950, 1750) is column 1 of row 1, index 5. The corner image
        // keeps its pixels and moves to the same tile.
        Assert.Equal(5, raycaster.TileIndexAt(new Vector2(950, 1750)));
        Assert.Equal(new TiledGraphicRaycaster.Coord { x = 1, y = 1, numX = 1, numY = 1 }, raycaster.Items.Single(i => i.m_image == image).m_coord);
    }
}
