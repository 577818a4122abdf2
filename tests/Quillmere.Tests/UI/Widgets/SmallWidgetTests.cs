/*
 * Checks small UI helpers: a view that renders an object into a texture, camera and background
 * fitting, inline sprites for rich text, a link opener and a box that starts an animation on
 * contact. Each test builds its own objects and reads back their properties, a texture's pixels or
 * the log. Several inputs are static, among them the screen resolution, the sprite loaders and the
 * url opener. The fitting tests set the resolution before adding the component, because no frame
 * runs before the result is read.
 */
using Quillmere.Engine.Animation;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Physics2D;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class SmallWidgetTests : WidgetScene
{
    /// <summary>
    /// Stands in for the platform's opener, so a click in a test only adds to a list and launches
    /// nothing.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri url) => Opened.Add(url);
    }

    [Fact]
    public void TwoObjectViewsStandAThousandUnitsApartAndAViewWithoutATemplateShowsATransparentTexture()
    {
        var first = Add<RawImage>(new Vector2(200, 200)).SceneObject.AddComponent<Obj3D2UI>();
        var second = Add<RawImage>(new Vector2(200, 200)).SceneObject.AddComponent<Obj3D2UI>();

        first.SetData(null, 2f, 100f, new Vector3(0, 0, 10), enUI3DType.eNone);
        second.SetData(null, 2f, 100f, new Vector3(0, 0, 10), enUI3DType.eParticle);
        Frame();

        // The views' objects share one layer, so the layer alone cannot keep them apart. The
        // distance does: a camera of size 2 does not reach a neighbour 1000 units away.
        Assert.Equal(1000f, second.renderRoot!.Transform.Position.X - first.renderRoot!.Transform.Position.X);
        Assert.Equal(20000f, first.renderRoot.Transform.Position.Y);
        Assert.Null(first.renderObj);
        Assert.Same(first.renderTexture, first.uiImage!.Texture);
        Assert.Equal((512, 512), (first.renderTexture!.Width, first.renderTexture.Height));
        var read = new Texture(512, 512);
        // ReadPixels reads from the active render texture. That setting is static, so it is
        // cleared again after the read.
        RenderTexture.Active = first.renderTexture;
        read.ReadPixels(new Rect(0, 0, 512, 512), 0, 0);
        RenderTexture.Active = null;
        Assert.All(read.GetPixels32(), p => Assert.Equal(0, p.A));
        // The particle type draws with its own shader, while eNone keeps the default UI material.
        Assert.Equal(ShaderNames.Object3DToUI, second.uiImage!.Material.Shader.Name);
        Assert.Same(Material.DefaultUI, first.uiImage.Material);
    }

    [Fact]
    public void AnObjectViewShowsACopyOfItsTemplateOnTheThreeDLayerAndReleasesEverythingWhenDestroyed()
    {
        var template = new SceneObject("cube");
        new SceneObject("face").Transform.SetParent(template.Transform, false);
        // Both the child and the template are switched off, to show that the copy is activated and
        // that layers are also set on inactive children.
        template.Transform.GetChild(0).SceneObject.SetActive(false);
        template.SetActive(false);
        var view = Add<RawImage>(new Vector2(200, 200)).SceneObject.AddComponent<Obj3D2UI>();

        view.SetData(template, 3f, 50f, new Vector3(0, 0, 10), enUI3DType.eNone);
        Frame();

        var shown = view.renderObj!;
        Assert.True(shown.ActiveSelf);
        Assert.Equal(Layers.ThreeDUI, shown.Layer);
        // The camera draws this layer only, so a child left on another layer would be missing from
        // the picture even when active.
        Assert.Equal(Layers.ThreeDUI, shown.Transform.GetChild(0).SceneObject.Layer);
        Assert.Equal(shown.Name, view.renderRoot!.Name);
        var camera = view.renderRoot.GetComponent<Camera>()!;
        // Size and far plane come straight from SetData (3 and 50), and the mask has just the one
        // layer's bit set.
        Assert.Equal((3f, 50f, 1 << Layers.ThreeDUI, true), (camera.OrthographicSize, camera.FarClipPlane, camera.CullingMask, camera.Orthographic));
        Assert.Same(view.renderTexture, camera.TargetTexture);
        Assert.Equal((CameraClearFlags.SolidColor, 0f), (camera.ClearFlags, camera.BackgroundColor.A));

        var texture = view.renderTexture!;
        var root = view.renderRoot;
        // Only the component is destroyed, not its scene object, so it has to release what it made
        // by itself.
        EngineObject.Destroy(view);
        Frame();

        // These locals still hold their references. They equal null only through the engine's
        // equality, which treats a destroyed object as null.
        Assert.True(texture == null);
        Assert.True(root == null);
        Assert.True(shown == null);
    }

    /// <summary>
    /// The screen's shape is applied to the design width: 750 × 2340 / 1080 = 1625, above the
    /// design height 1334, so the view widens to 1625 / 1334 × 60. For 1080 × 1440 the result is
    /// 1000, below 1334, and the angle stays at 60.
    /// </summary>
    public sealed record FieldOfViewCase(string Name, int Width, int Height, float Expected) : INamedCase<FieldOfViewCase>
    {
        public static IReadOnlyList<FieldOfViewCase> All =>
        [
            new("a tall phone widens the view", 1080, 2340, 1625f / 1334 * 60),
            new("the design screen keeps it", 750, 1334, 60f),
            new("a wide screen keeps it", 1080, 1440, 60f),
        ];
    }

    public static TheoryData<NamedCase<FieldOfViewCase>> FieldsOfView() => NamedCase<FieldOfViewCase>.Table();

    [Theory]
    [MemberData(nameof(FieldsOfView))]
    public void APerspectiveCameraFitsItsFieldOfViewToTheScreen(NamedCase<FieldOfViewCase> c)
    {
        EngineScreen.SetResolution(c.Row.Width, c.Row.Height, false);
        var obj = new SceneObject("camera");
        obj.AddComponent<Camera>();

        obj.AddComponent<CameraAspectRatio>();

        Assert.Equal(c.Row.Expected, obj.GetComponent<Camera>()!.FieldOfView, 3);
        // Checks the formula against a plain number, since 1625 / 1334 × 60 is about 73.09.
        if (c.Row.Width == 1080 && c.Row.Height == 2340) Assert.Equal(73.1f, obj.GetComponent<Camera>()!.FieldOfView, 1);
    }

    [Fact]
    public void AnOrthographicCameraSetsTheMainCamerasSizeFromItsOwn()
    {
        EngineScreen.SetResolution(1080, 2340, false);
        // The tag is what makes this the main camera, the one whose size is expected to change.
        var main = new SceneObject("main") { Tag = "MainCamera" }.AddComponent<Camera>();
        var obj = new SceneObject("camera");
        var own = obj.AddComponent<Camera>();
        own.Orthographic = true;
        own.OrthographicSize = 6;

        obj.AddComponent<CameraAspectRatio>();

        // Size 6 covers a half width of 750 / 1334 × 6, about 3.373, on the design screen.
        // Multiplied by 2340 / 1080 this gives about 7.309, which keeps that width visible on the
        // taller screen.
        Assert.Equal(2340f / 1080 * (750f / 1334 * 6), main.OrthographicSize, 3);
    }

    /// <summary>
    /// Scale is the screen's height over 1334, so 2668 gives 2. Both rows are 750 wide, so the
    /// effect of width is not covered.
    /// </summary>
    public sealed record BackgroundCase(string Name, int Width, int Height, float Scale) : INamedCase<BackgroundCase>
    {
        public static IReadOnlyList<BackgroundCase> All =>
        [
            new("the design screen leaves the native size", 750, 1334, 1f),
            new("a screen twice as tall doubles it", 750, 2668, 2f),
        ];
    }

    public static TheoryData<NamedCase<BackgroundCase>> Backgrounds() => NamedCase<BackgroundCase>.Table();

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void ABackgroundTakesItsNativeSizeScaledByHowMuchTallerTheScreenIs(NamedCase<BackgroundCase> c)
    {
        EngineScreen.SetResolution(c.Row.Width, c.Row.Height, false);
        var image = Add<Image>(new Vector2(10, 10));
        // The anchors start out stretched. SizeDelta equals the real size only when both anchors
        // coincide, so the component has to bring them together before it sets the size.
        image.UIRect.AnchorMin = Vector2.Zero;
        image.UIRect.AnchorMax = Vector2.One;
        image.Sprite = Sprite.Create(new Texture(300, 200), new Rect(0, 0, 300, 200), new Vector2(0.5f, 0.5f));

        image.SceneObject.AddComponent<SceneBGAdapter>().ChangeBGSize(image);

        Assert.Equal(image.UIRect.AnchorMin, image.UIRect.AnchorMax);
        // The size comes from the 300 × 200 sprite and not from the image's first 10 × 10: a scale
        // of 2 gives 600 × 400.
        Assert.Equal(300 * c.Row.Scale, image.UIRect.SizeDelta.X, 3);
        Assert.Equal(200 * c.Row.Scale, image.UIRect.SizeDelta.Y, 3);
    }

    [Fact]
    public void InlineSpritesAreTheUnknownSpriteAtSize1WithoutALoaderAndAt5ForBigWithTheAppsLoader()
    {
        var none = RichTextUtils.LoadStyleQuad("big");
        Assert.Equal(("big", 1f, 0f, false, "", ""), (none.ClassName, none.SizeScale, none.VerticalOffset, none.RespectColor, none.LinkId, none.LinkClassName));
        Assert.True(none.Sprite != null);
        Assert.Equal(64, none.Sprite!.Rect.Width);

        // A second registration of the same loader must have no effect, or the single removal
        // below would leave one in place.
        RichTextUtils.RegisterLoadQuad(RichTextUtils.UnknownSpriteLoader);
        RichTextUtils.RegisterLoadQuad(RichTextUtils.UnknownSpriteLoader);
        try
        {
            Assert.Equal(5f, RichTextUtils.LoadStyleQuad("big").SizeScale);
            Assert.Equal(1f, RichTextUtils.LoadStyleQuad("small").SizeScale);
            // The engine's rich-text labels ask through the same hook.
            Assert.Equal(5f, Hypertext.SpriteStyleLoader!("big")!.SizeScale);
        }
        finally
        {
            // Loaders are kept statically, so one left behind by a failed assertion would change
            // the sprites in later tests.
            RichTextUtils.UnRegisterLoadQuad(RichTextUtils.UnknownSpriteLoader);
        }
        Assert.Equal(1f, RichTextUtils.LoadStyleQuad("big").SizeScale); // registered once, so removed at once
    }

    [Fact]
    public void ALoaderThatGivesNoSpriteGetsTheUnknownOne()
    {
        // The loader returns a style without a sprite. Only the sprite may be filled in; scale,
        // offset, colour flag and link id must come through as given.
        FuncLoadQuad bare = name => new InlineSpriteStyle(null, name, 2f, 0.5f, true, "id", "link");
        RichTextUtils.RegisterLoadQuad(bare);
        try
        {
            var style = RichTextUtils.LoadStyleQuad("x");
            Assert.True(style.Sprite != null);
            Assert.Equal((2f, 0.5f, true, "id"), (style.SizeScale, style.VerticalOffset, style.RespectColor, style.LinkId));
        }
        finally
        {
            RichTextUtils.UnRegisterLoadQuad(bare);
        }
    }

    [Fact]
    public void ATapOnAnyLinkLogsAndOpensTheFixedAddress()
    {
        var opener = new RecordingOpener();
        EngineApplication.UrlOpener = opener;
        var text = Add<Hypertext>(new Vector2(300, 50));
        text.Text = "<a href=one>one</a> <a href=two>two</a>";
        var jump = text.SceneObject.AddComponent<JumpURL>();
        jump.hypertext = text;
        jump.url = "https://quillmere.example/help";
        Frame();

        // The click is raised directly, without a pointer. The link is named two, yet the address
        // opened is the component's url, whichever link was hit.
        text.LinkClicked.Invoke(new HypertextLink("two", ""));

        Assert.Contains(Log.Entries, e => e.Text == "_url_url_url:https://quillmere.example/help");
        Assert.Equal([new Uri("https://quillmere.example/help")], EngineApplication.OpenedUrls);
    }

    public sealed record ContactCase(string Name, bool IsPlay, string? State) : INamedCase<ContactCase>
    {
        public static IReadOnlyList<ContactCase> All =>
        [
            new("playing: the keyline state runs from its start", true, "Keyline"),
            new("not playing: the animator is only switched on", false, null),
        ];
    }

    public static TheoryData<NamedCase<ContactCase>> Contacts() => NamedCase<ContactCase>.Table();

    [Theory]
    [MemberData(nameof(Contacts))]
    public void AContactLogsTheOtherSensorAndStartsTheKeyline(NamedCase<ContactCase> c)
    {
        var box = new SceneObject("keyline");
        box.AddComponent<BoxSensor2D>().Size = new Vector2(2, 2);
        var animator = box.AddComponent<Animator>();
        // The animator starts switched off, so finding it on later shows that the contact did it.
        animator.Enabled = false;
        var keyline = box.AddComponent<KeylineBox>();
        keyline.isPlay = c.Row.IsPlay;
        var other = new SceneObject("finger");
        other.AddComponent<BoxSensor2D>().Size = new Vector2(1, 1);
        // The boxes are 2 and 1 wide, so they touch at centre distances up to 1 + 0.5 = 1.5. At 5
        // they are apart, and at 0.5 they overlap.
        other.Transform.Position = new Vector3(5, 0, 0);
        Frame(3);
        Assert.False(animator.Enabled);

        other.Transform.Position = new Vector3(0.5f, 0, 0);
        Frame(3);

        var lines = Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text).ToList();
        var at = lines.IndexOf("开始接触");
        // IndexOf gives -1 for a missing line, and at + 1 would then read the first entry. The
        // other object's name must come directly after the contact message.
        Assert.True(at >= 0);
        Assert.Equal("finger", lines[at + 1]);
        Assert.True(animator.Enabled);
        // Without isPlay the animator is switched on but has no current state, hence the null in
        // that row.
        Assert.Equal(c.Row.State, animator.CurrentState());
    }
}
