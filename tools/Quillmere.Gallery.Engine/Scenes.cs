/*
 * Holds the gallery's list of engine scenes and the builders for its basic image, canvas and
 * clipping scenes. An entry pairs a name and a description with a delegate, so filling All builds
 * nothing; a scene's objects appear when its delegate is called. Find looks a name up in All by
 * exact, case-sensitive match and takes the first hit, so names must be unique. All is filled
 * during static initialisation, and the order of static fields across a partial class's files is
 * not fixed, so list methods such as TextScenes should return delegates and not read such fields.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Gallery.Engine;

/// <summary>The gallery's engine scenes, one engine feature each, built on a 1080 × 1920 screen.</summary>
public static partial class Scenes
{
    /// <summary>Every engine scene, in the order <c>--list</c> prints them, before the app's.</summary>
    public static IReadOnlyList<GalleryScene> All { get; } =
    [
        new("canvas-order", "two overlay canvases: the later-made one has the lower sorting order and is drawn below", CanvasOrder),
        new("sliced-panel", "one nine-slice sprite at three sizes, corners kept, edges and centre stretched", SlicedPanel),
        new("filled-bars", "filled images: horizontal and vertical bars at 25, 50, 75 and 100 %, from both origins", FilledBars),
        new("clipped-child", "a clip viewport with an inner clip: children reaching outside are cut at the intersection", ClippedChild),
        new("alpha-group", "a half-transparent alpha group over stripes, beside the same panel at full alpha", AlphaGroupScene),
        new("tweens", "tweens side by side: one easing curve per row, then alpha, colour, scale and size, all ping-ponging", TweensScene),
        new("bundles", "a scene, a card template, atlas sprites and a font loaded from the packed bundles", BundleScene.Build),
        .. EventScenes(),
        .. TextScenes(),
        new("tiled-panel", "tiled images: a bordered frame at two sizes (one the tiles do not divide) and a borderless checker", TiledPanel),
        new("radial-fills", "radial 90, 180 and 360 fills at 25, 50 and 75 %, counter-clockwise then clockwise", RadialFills),
        new("sprite-mask", "a picture clipped to a star sprite's opaque pixels, beside it unmasked, and nested in a disc", SpriteMask),
        new("grey-image", "pictures drawn with the UI default beside the same drawn with the grey shader", GreyImage),
        new("render-texture", "a sprite seen by a camera into a render texture, shown on two raw images, one through an image hook", RenderTextureScene),
        new("web-audio", "an image downloaded from a loopback server, and a chime that plays every 1.5 s", () => WebAudioScene.Build(Labelled)),
        .. LayoutScenes(),
        new("particle-burst", "two bursting particle systems (one a child) at sorting order 3015, over a picture at 3010 and under a bar at 3020", ParticleBurst),
        new("spinner", "wait spinners turned by clips: clockwise, counter-clockwise at half speed, and one stopped holding its angle", Spinner),
        new("skeleton-placeholder", "skeleton graphics without frames drawn as placeholder quads (one with a bone follower), and one with a flip-book", SkeletonPlaceholder),
        new("line", "line renderers: a zigzag narrowing from red to blue, a closed hexagon, and a wave in object space", Line),
        .. EditingScenes(),
    ];

    /// <summary>The scene called <paramref name="name"/>, or null.</summary>
    public static GalleryScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    private static void CanvasOrder()
    {
        Background(new Color(0.12f, 0.12f, 0.16f));
        // The upper canvas is made first, so creation order alone would put it below. The squares
        // share the area from -150 to 150 on both axes, and blue must show there because 10 sorts
        // above 1.
        var top = Canvas("top (order 10)", 10);
        var bottom = Canvas("bottom (order 1)", 1);
        Box(bottom, new Vector2(500, 500), new Vector2(-100, 100), new Color(0.9f, 0.3f, 0.2f));
        Box(top, new Vector2(500, 500), new Vector2(100, -100), new Color(0.2f, 0.6f, 0.95f));
    }

    private static void SlicedPanel()
    {
        var canvas = Background(new Color(0.15f, 0.15f, 0.18f));
        var sprite = FrameSprite();
        // Both sides of each size exceed 24, twice the sprite's 12-pixel border, so opposite
        // corners have room without overlapping.
        Vector2[] sizes = [new(200, 200), new(700, 260), new(400, 700)];
        Vector2[] places = [new(-300, 600), new(0, 250), new(0, -450)];
        for (var i = 0; i < sizes.Length; i++)
        {
            var image = Add<Image>(canvas, $"panel {i}", sizes[i], places[i]);
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
    }

    private static void FilledBars()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.12f));
        float[] amounts = [0.25f, 0.5f, 0.75f, 1f];
        for (var i = 0; i < amounts.Length; i++)
        {
            Box(canvas, new Vector2(800, 60), new Vector2(0, 700 - i * 110), new Color(0.25f, 0.25f, 0.3f));
            // i % 2 switches the origin from bar to bar: 25 and 75 % fill from origin 0, 50 and
            // 100 % from origin 1. The grey box of the same size, added just before, shows the
            // part left unfilled.
            Bar(canvas, new Vector2(800, 60), new Vector2(0, 700 - i * 110), FillMethod.Horizontal, i % 2, amounts[i], new Color(0.3f, 0.85f, 0.4f));
            Box(canvas, new Vector2(80, 600), new Vector2(-300 + i * 200, -400), new Color(0.25f, 0.25f, 0.3f));
            Bar(canvas, new Vector2(80, 600), new Vector2(-300 + i * 200, -400), FillMethod.Vertical, i % 2, amounts[i], new Color(0.95f, 0.75f, 0.2f));
        }
    }

    private static void ClippedChild()
    {
        var canvas = Background(new Color(0.12f, 0.12f, 0.16f));
        // Where the clip frames sit, drawn unclipped so the cut shows against them.
        Box(canvas, new Vector2(620, 620), Vector2.Zero, new Color(0.3f, 0.3f, 0.35f));
        var viewport = Add<UIRect>(canvas, "viewport", new Vector2(600, 600), Vector2.Zero);
        viewport.SceneObject.AddComponent<RectClip>();
        // The viewport spans -300 to 300 both ways, and this clip spans x -100 to 500 and y 0 to
        // 300, so its children may show only in x -100 to 300, y 0 to 300.
        var inner = Add<UIRect>(viewport, "inner clip", new Vector2(600, 300), new Vector2(200, 150));
        inner.SceneObject.AddComponent<RectClip>();
        Box(viewport, new Vector2(1000, 120), new Vector2(0, -200), new Color(0.9f, 0.3f, 0.2f));
        // Children are placed from the inner clip's centre, (200, 150). This bar would span x -350
        // to 550 and is cut to -100 to 300; the green one would span y -300 to 600 and is cut to 0
        // to 300.
        Box(inner, new Vector2(900, 120), new Vector2(-100, 60), new Color(0.2f, 0.6f, 0.95f));
        Box(inner, new Vector2(120, 900), new Vector2(0, 0), new Color(0.3f, 0.85f, 0.4f));
    }

    private static void AlphaGroupScene()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.12f));
        for (var i = 0; i < 8; i++)
            Box(canvas, new Vector2(1080, 120), new Vector2(0, 840 - i * 240), new Color(0.95f, 0.95f, 0.95f));
        var solid = Add<UIRect>(canvas, "opaque", new Vector2(400, 1200), new Vector2(-250, 0));
        Panel(solid);
        var faded = Add<UIRect>(canvas, "half", new Vector2(400, 1200), new Vector2(250, 0));
        // The group sits on the parent, and Panel's boxes keep their own full-alpha colours, so
        // the fading comes from the group alone.
        faded.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        Panel(faded);
    }

    /// <summary>
    /// Fills either parent with the same boxes, so the two sides differ only in what the parent
    /// carries. The blue box comes first because the squares lie over it.
    /// </summary>
    private static void Panel(UIRect parent)
    {
        Box(parent, new Vector2(400, 1200), Vector2.Zero, new Color(0.2f, 0.4f, 0.9f));
        Box(parent, new Vector2(300, 300), new Vector2(0, 300), new Color(0.9f, 0.3f, 0.2f));
        Box(parent, new Vector2(300, 300), new Vector2(0, -300), new Color(0.3f, 0.85f, 0.4f));
    }

    /// <summary>
    /// Lays a filled image over a track that the caller has already drawn at the same size and
    /// position; amount is a fraction from 0 to 1.
    /// </summary>
    private static void Bar(Component parent, Vector2 size, Vector2 position, FillMethod method, int origin, float amount, Color color)
    {
        var bar = Box(parent, size, position, color);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
    }

    /// <summary>A 48 × 48 frame: a 12-pixel dark border with light corners marked, a mid-tone centre.</summary>
    private static Sprite FrameSprite()
    {
        const int size = 48, border = 12;
        var texture = new Texture(size, size) { Name = "frame" };
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // With these sizes the edge bands are 0 to 11 and 36 to 47. Pixel (5, 5) is in both
            // bands and becomes a yellow corner, (20, 5) is in one and becomes dark border, and
            // (20, 20) is in neither and takes the centre tone.
            var edgeX = x < border || x >= size - border;
            var edgeY = y < border || y >= size - border;
            pixels[y * size + x] = edgeX && edgeY ? new Color32(250, 200, 60, 255)
                : edgeX || edgeY ? new Color32(40, 70, 140, 255)
                : new Color32(120, 160, 220, 255);
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        // The slice border uses the same constant as the drawn one, so the cuts fall exactly where
        // the colours change.
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(border, border, border, border));
    }
}
