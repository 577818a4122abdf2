/*
 * Builds gallery scenes on demand: a static table pairs a name and a description with a builder
 * method, which is stored rather than run when the table is made. Find looks a scene up by exact,
 * case-sensitive name. The builders below return nothing; their result is the tree of scene
 * objects they create. They start from Background, which gives a canvas already covered in one
 * colour, and hang content on it through Box, Bar and Add. Add is where parenting, size and
 * position are set, so a change there moves nearly everything drawn here.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Gallery;

/// <summary>The gallery's scenes, one engine feature each, built on a 1080 × 1920 screen.</summary>
public static partial class Scenes
{
    /// <summary>Every scene, in the order <c>--list</c> prints them.</summary>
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
        .. ListScenes(),
        new("forms", "three forms from templates: a dialog over a page that hides the home form below it, in priority order", FormScene.Build),
        new("login-form", "the login form for signing in again after an expired token: guest, Facebook and account buttons", FormScene.BuildLogin),
        new("form-particles", "a form whose effect loader bursts particles 5 above its sorting order, over its card and button", FormScene.BuildParticles),
        .. WidgetScenes(),
        new("alerts", "alerts with two buttons and one, the network alert, the wait indicator, the scrolling banner, stacked tips (flying, fading, boxed) and pop tips over a page (run 80 frames)", Alerts),
        new("sdk-dialogs", "the publisher SDK's own screens on its top canvas: the ban dialog without a close button and the login-failure alert", SdkDialogs),
        .. DebugScenes.All(),
    ];

    /// <summary>The scene called <paramref name="name"/>, or null.</summary>
    public static GalleryScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// The two 500-unit squares are offset by 200 both ways, so they share a 300 × 300 area, and
    /// the colour seen there tells which canvas is on top.
    /// </summary>
    private static void CanvasOrder()
    {
        Background(new Color(0.12f, 0.12f, 0.16f));
        // Made before the other canvas on purpose: if creation order decided the drawing, the red
        // square would cover the blue one.
        var top = Canvas("top (order 10)", 10);
        var bottom = Canvas("bottom (order 1)", 1);
        Box(bottom, new Vector2(500, 500), new Vector2(-100, 100), new Color(0.9f, 0.3f, 0.2f));
        Box(top, new Vector2(500, 500), new Vector2(100, -100), new Color(0.2f, 0.6f, 0.95f));
    }

    private static void SlicedPanel()
    {
        var canvas = Background(new Color(0.15f, 0.15f, 0.18f));
        // One sprite serves all three panels, so differences between them come from the size
        // alone.
        var sprite = FrameSprite();
        Vector2[] sizes = [new(200, 200), new(700, 260), new(400, 700)];
        // Paired with the sizes by index, so both arrays must keep the same length.
        Vector2[] places = [new(-300, 600), new(0, 250), new(0, -450)];
        for (var i = 0; i < sizes.Length; i++)
        {
            var image = Add<Image>(canvas, $"panel {i}", sizes[i], places[i]);
            image.Sprite = sprite;
            // Slicing relies on the 12-pixel borders that FrameSprite gives its sprite.
            image.Type = ImageType.Sliced;
        }
    }

    /// <summary>
    /// Each amount gets one row and one column. The origin is i % 2, so 25 and 75 % fill from
    /// origin 0, and 50 and 100 % from origin 1.
    /// </summary>
    private static void FilledBars()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.12f));
        float[] amounts = [0.25f, 0.5f, 0.75f, 1f];
        for (var i = 0; i < amounts.Length; i++)
        {
            // A grey track of the same size and place goes in before its bar, so the unfilled part
            // stays visible.
            Box(canvas, new Vector2(800, 60), new Vector2(0, 700 - i * 110), new Color(0.25f, 0.25f, 0.3f));
            Bar(canvas, new Vector2(800, 60), new Vector2(0, 700 - i * 110), FillMethod.Horizontal, i % 2, amounts[i], new Color(0.3f, 0.85f, 0.4f));
            Box(canvas, new Vector2(80, 600), new Vector2(-300 + i * 200, -400), new Color(0.25f, 0.25f, 0.3f));
            Bar(canvas, new Vector2(80, 600), new Vector2(-300 + i * 200, -400), FillMethod.Vertical, i % 2, amounts[i], new Color(0.95f, 0.75f, 0.2f));
        }
    }

    /// <summary>
    /// Measured from the viewport's centre, the outer clip covers -300 to 300 both ways and the
    /// inner one x -100 to 500, y 0 to 300. What survives both is x -100 to 300, y 0 to 300.
    /// </summary>
    private static void ClippedChild()
    {
        var canvas = Background(new Color(0.12f, 0.12f, 0.16f));
        // Where the clip frames sit, drawn unclipped so the cut shows against them.
        Box(canvas, new Vector2(620, 620), Vector2.Zero, new Color(0.3f, 0.3f, 0.35f));
        var viewport = Add<UIRect>(canvas, "viewport", new Vector2(600, 600), Vector2.Zero);
        viewport.SceneObject.AddComponent<RectClip>();
        var inner = Add<UIRect>(viewport, "inner clip", new Vector2(600, 300), new Vector2(200, 150));
        inner.SceneObject.AddComponent<RectClip>();
        // A child of the viewport only, so the inner clip leaves it alone: its 1000 units are cut
        // to 600.
        Box(viewport, new Vector2(1000, 120), new Vector2(0, -200), new Color(0.9f, 0.3f, 0.2f));
        // Its position is relative to the inner clip, so it spans x -350 to 550 in the viewport
        // and is cut to the 400 units from -100 to 300.
        Box(inner, new Vector2(900, 120), new Vector2(-100, 60), new Color(0.2f, 0.6f, 0.95f));
        Box(inner, new Vector2(120, 900), new Vector2(0, 0), new Color(0.3f, 0.85f, 0.4f));
    }

    private static void AlphaGroupScene()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.12f));
        // Stripes 120 high at a step of 240 leave equal gaps, so the see-through panel has both
        // light and dark behind it.
        for (var i = 0; i < 8; i++)
            Box(canvas, new Vector2(1080, 120), new Vector2(0, 840 - i * 240), new Color(0.95f, 0.95f, 0.95f));
        var solid = Add<UIRect>(canvas, "opaque", new Vector2(400, 1200), new Vector2(-250, 0));
        Panel(solid);
        var faded = Add<UIRect>(canvas, "half", new Vector2(400, 1200), new Vector2(250, 0));
        // The alpha sits on the parent alone; Panel builds identical children on both sides.
        faded.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        Panel(faded);
    }

    /// <summary>
    /// The squares lie over the blue base, so the group's effect can also be judged where its own
    /// children overlap.
    /// </summary>
    private static void Panel(UIRect parent)
    {
        Box(parent, new Vector2(400, 1200), Vector2.Zero, new Color(0.2f, 0.4f, 0.9f));
        Box(parent, new Vector2(300, 300), new Vector2(0, 300), new Color(0.9f, 0.3f, 0.2f));
        Box(parent, new Vector2(300, 300), new Vector2(0, -300), new Color(0.3f, 0.85f, 0.4f));
    }

    /// <summary>
    /// Sorting order 0 keeps it under canvases of higher order, such as the 1 and 10 in
    /// CanvasOrder.
    /// </summary>
    private static Canvas Background(Color color)
    {
        var canvas = Canvas("background", 0);
        Fill(canvas, color);
        return canvas;
    }

    /// <summary>A box of one colour stretched over all of <paramref name="parent"/>.</summary>
    private static void Fill(Component parent, Color color)
    {
        var ground = Box(parent, Vector2.Zero, Vector2.Zero, color);
        // With the anchors at opposite corners, the zero size means no difference from the
        // parent's size; without them the box would have no area.
        ground.UIRect.AnchorMin = Vector2.Zero;
        ground.UIRect.AnchorMax = Vector2.One;
    }

    /// <summary>
    /// Shares its name with the component type: a call means this method, a type argument means the
    /// component.
    /// </summary>
    private static Canvas Canvas(string name, int order)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// Makes a child object with a UIRect and returns the component asked for.
    /// </summary>
    private static T Add<T>(Component parent, string name, Vector2 size, Vector2 position) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(parent.Transform, false);
        // Set after parenting, because size and position are read against the parent.
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        // When T is UIRect itself, the one already added is returned instead of adding a second.
        return rect is T same ? same : obj.AddComponent<T>();
    }

    /// <summary>
    /// Like Box, but the caller names the object. It is also handed to WebAudioScene.Build, so its
    /// signature must suit that parameter.
    /// </summary>
    private static Image Labelled(Component parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var image = Add<Image>(parent, name, size, position);
        image.Color = color;
        return image;
    }

    private static Image Box(Component parent, Vector2 size, Vector2 position, Color color)
    {
        var image = Add<Image>(parent, "box", size, position);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The box keeps its full size; the amount, a fraction from 0 to 1, decides how much of it is
    /// drawn.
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
            // True for columns 0 to 11 and 36 to 47, which leaves a 24-pixel middle.
            var edgeX = x < border || x >= size - border;
            var edgeY = y < border || y >= size - border;
            // Both flags make a corner, one an edge, none the centre: (5, 40) is a corner, (5, 20)
            // an edge, (20, 20) the centre.
            pixels[y * size + x] = edgeX && edgeY ? new Color32(250, 200, 60, 255)
                : edgeX || edgeY ? new Color32(40, 70, 140, 255)
                : new Color32(120, 160, 220, 255);
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        // The sprite's border reuses the painted border width, so the slice lines fall exactly
        // where the colours change.
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(border, border, border, border));
    }
}
