/*
 * Builds the gallery's scenes for image shapes, text effects, masks, shader materials and 3D
 * views. WidgetScenes ties each scene's name and description to the method that builds it.
 * Builders such as CircleImages take a canvas from Background, add components at positions counted
 * from its centre and label them with Caption. Wave instead makes its own camera and canvas,
 * because its effect is a component on the camera. ObjectView passes inactive objects from
 * CubeTemplate and BurstTemplate to Obj3D2UI, which shows them on raw images.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    /// <summary>
    /// Builders are passed as method references and not called here, so listing the scenes creates
    /// no objects. Where a description gives a frame count, the scene has to run that long to show
    /// what it describes.
    /// </summary>
    private static GalleryScene[] WidgetScenes() =>
    [
        new("circle-images", "circle images: a disc, a ring and a half sector, then a three-quarter ring, a hexagon and a disc at texture scale 2", CircleImages),
        new("text-effects", "text gradients of two and three colours, outlined by vertex copies and by the outline text shader", TextEffects),
        new("mask-hole", "a dark overlay over a picture with a rectangular hole left uncovered", MaskHole),
        new("grey-blur", "a picture, greyed by the grey switch and the shared grey material, then simple and Gaussian blur", GreyBlur),
        new("glitch", "a picture through the glitch material, its scan lines jittering and colours drifting (run 36 frames)", Glitch),
        new("wave", "a camera's image bent by the expanding wave ring (run 60 frames)", Wave),
        new("object-view", "a 3D cube and a particle burst rendered by private cameras into textures shown on raw images", ObjectView),
        new("app-controls", "the app's controls: diamonds flying into the balance bar with their tip, a pager between two pages, a held button, progress, toggles, a flip-book, a clock, a starred banned word (50 frames)", AppControls),
    ];

    private static void CircleImages()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.13f));
        var picture = Stripes();

        // Only the sprite is set, so this one shows the component's defaults; the other
        // CircleImage variants below change its properties.
        var disc = Add<CircleImage>(canvas, "disc", new Vector2(300, 300), new Vector2(-340, 500));
        disc.Sprite = picture;
        Caption(canvas, "disc", new Vector2(-340, 310));

        var ring = Add<CircleImage1>(canvas, "ring", new Vector2(300, 300), new Vector2(0, 500));
        ring.sprite = picture;
        ring.isSolidCircle = false;
        ring.thickness = 45;
        ring.segements = 40;
        Caption(canvas, "ring", new Vector2(0, 310));

        var plain = Add<Image>(canvas, "half", new Vector2(300, 300), new Vector2(340, 500));
        plain.Sprite = picture;
        // Unlike CircleImage and CircleImage1, which are given the sprite themselves, this
        // component is added to an object whose ordinary Image holds the sprite.
        var half = plain.SceneObject.AddComponent<CircleImage2>();
        half.fillPercent = 0.5f;
        Caption(canvas, "half sector", new Vector2(340, 310));

        var part = Add<CircleImage>(canvas, "three-quarter ring", new Vector2(300, 300), new Vector2(-340, 0));
        part.Sprite = picture;
        part.isSolidCircle = false;
        part.thickness = 70;
        part.fillPercent = 0.75f;
        part.segements = 48;
        Caption(canvas, "3/4 ring", new Vector2(-340, -190));

        var hexagon = Add<CircleImage>(canvas, "hexagon", new Vector2(300, 300), new Vector2(0, 0));
        hexagon.Sprite = picture;
        // The segment count decides the outline: 6 gives a visible hexagon, while the 48 used
        // elsewhere in this scene looks round.
        hexagon.segements = 6;
        hexagon.Color = new Color(1f, 0.85f, 0.6f);
        Caption(canvas, "6 segments, tinted", new Vector2(0, -190));

        var scaled = Add<CircleImage>(canvas, "texture scale 2", new Vector2(300, 300), new Vector2(340, 0));
        scaled.Sprite = picture;
        scaled.uiScale = 2;
        scaled.segements = 48;
        Caption(canvas, "texture scale 2", new Vector2(340, -190));
    }

    private static void TextEffects()
    {
        var canvas = Background(new Color(0.2f, 0.22f, 0.28f));
        var gold = new Color(1f, 0.9f, 0.35f);
        var orange = new Color(0.95f, 0.35f, 0.1f);
        var red = new Color(1f, 0.25f, 0.3f);
        var white = new Color(1f, 1f, 1f);
        var blue = new Color(0.2f, 0.45f, 1f);
        // Centre height of the next row, captured and lowered by Row, so the order of the Row
        // calls is the order down the screen.
        var y = 760f;

        // A middle colour makes it three colours; a width outlines it, by vertex copies or by the shader.
        void Row(string text, Color top, Color bottom, Color? middle = null, float outline = 0f, Color outlineColor = default, bool shader = false)
        {
            var label = Add<Label>(canvas, text, new Vector2(1040, 150), new Vector2(0, y));
            label.Text = text;
            label.FontSize = 96;
            label.FontStyle = FontStyle.Bold;
            label.Alignment = TextAnchor.MiddleCenter;
            var effect = label.SceneObject.AddComponent<TextEffect>();
            effect.SetTopColor(top);
            effect.SetBottomColor(bottom);
            // Without a middle colour the gradient type is left alone and only the top and bottom
            // colours apply.
            if (middle is { } m)
            {
                effect.SetGradientType(GradientType.ThreeColor);
                effect.SetMiddleColor(m);
                effect.SetColorOffset(0.45f);
            }
            if (outline > 0)
            {
                effect.SetEnableOutline(true);
                effect.SetOutLineWidth(outline);
                effect.SetOutLineColor(outlineColor);
                // Reached only with a width above zero, so asking for the shader without an
                // outline width has no effect.
                if (shader) effect.SetShaderOutLine(true);
            }
            // Six rows land at 760, 510, 260, 10, -240 and -490; a seventh would be centred at
            // -740, still inside the 1920-high screen.
            y -= 250;
        }

        var navy = new Color(0.05f, 0.1f, 0.45f);
        var dark = new Color(0.1f, 0.05f, 0.05f);
        Row("Two colours", gold, orange);
        Row("Three colours", red, blue, white);
        Row("Vertex outline", gold, orange, outline: 3f, outlineColor: navy);
        Row("Shader outline", gold, orange, outline: 5f, outlineColor: navy, shader: true);
        // The positional arguments after the text are top, bottom, middle, outline width and
        // outline colour. The last row differs in width and in leaving the shader off, so the two
        // outline methods can be compared.
        Row("3 colours, shader", red, blue, white, 4f, dark, shader: true);
        Row("3 colours, vertex", red, blue, white, 3f, dark);
    }

    private static void MaskHole()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.12f));
        var picture = Add<Image>(canvas, "picture", Vector2.Zero, Vector2.Zero);
        picture.Sprite = Stripes();
        // The zero size passed to Add is kept on purpose: once the anchors span the parent, it
        // means no difference from the canvas size.
        picture.UIRect.AnchorMin = Vector2.Zero;
        picture.UIRect.AnchorMax = Vector2.One;

        var overlay = Add<UIMaskImage>(canvas, "overlay", Vector2.Zero, Vector2.Zero);
        overlay.UIRect.AnchorMin = Vector2.Zero;
        overlay.UIRect.AnchorMax = Vector2.One;
        overlay.Color = new Color(0f, 0f, 0.02f, 0.78f);
        // The first rectangle is the hole, x from -320 to 320 and y from 80 to 500; the second is
        // the whole 1080 × 1920 screen around its centre. The caption at y 20 sits just under the
        // hole, so move both together.
        overlay.SetRectangle(new Rect(-320, 80, 640, 420), new Rect(-540, -960, 1080, 1920));
        Caption(canvas, "only the hole stays bright", new Vector2(0, 20), 34);
    }

    private static void GreyBlur()
    {
        var canvas = Background(new Color(0.14f, 0.14f, 0.17f));
        var picture = Stripes();
        // Every variant uses the one striped sprite, so differences come from the material or tint
        // alone. The caption is centred 230 below the picture's middle, 30 past its lower edge.
        Image Picture(string name, Vector2 at)
        {
            var image = Add<Image>(canvas, name, new Vector2(400, 400), at);
            image.Sprite = picture;
            Caption(canvas, name, at + new Vector2(0, -230));
            return image;
        }

        Picture("plain", new Vector2(-240, 560));
        var switched = Picture("grey switch", new Vector2(240, 560));
        // The switch is bound to its image by Init before SetGrey is called, whereas the next
        // picture gets the grey material assigned directly.
        var grey = new CUIGrey();
        grey.Init(switched);
        grey.SetGrey(true);
        Picture("shared grey", new Vector2(-240, 20)).Material = ShaderUtil.GrayMaterial();
        Picture("simple blur", new Vector2(240, 20)).Material = ShaderUtil.BlurEffevtMaterial();
        Picture("Gaussian blur", new Vector2(-240, -520)).Material = ShaderUtil.GaussianBlurEffevtMaterial();
        var both = Picture("grey tinted", new Vector2(240, -520));
        // A tint on top of the grey material shows how the image's own colour combines with it.
        both.Color = new Color(1f, 0.5f, 0.3f);
        both.Material = ShaderUtil.GrayMaterial();
    }

    private static void Glitch()
    {
        var canvas = Background(new Color(0.05f, 0.05f, 0.07f));
        var image = Add<RawImage>(canvas, "glitched", new Vector2(900, 900), new Vector2(0, 200));
        image.Texture = Stripes().Texture;
        // One new material instance goes to both the image and the UIGlitch component, so the
        // component works on the material the picture is drawn with.
        var material = new Material(ShaderNames.Glitch);
        image.Material = material;
        var glitch = image.SceneObject.AddComponent<UIGlitch>();
        glitch.mmm = material;
        glitch.verticalJump = 0.02f;
        glitch.horizontalShake = 0.05f;
        var plain = Add<RawImage>(canvas, "plain", new Vector2(300, 300), new Vector2(0, -550));
        // Shares the texture but is given no material, which keeps it as an undistorted reference.
        plain.Texture = image.Texture;
        Caption(canvas, "the same picture without the glitch", new Vector2(0, -740), 30);
    }

    private static void Wave()
    {
        var camera = new SceneObject("wave camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var wave = camera.SceneObject.AddComponent<WaveEffect>();
        wave.Play(0.3f);
        var canvas = new SceneObject("wave canvas").AddComponent<Canvas>();
        // The canvas is drawn through the wave camera, so its content is part of the image that
        // camera's effect bends.
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 5;
        Fill(canvas, new Color(0.1f, 0.1f, 0.12f));
        var checker = Add<Image>(canvas, "checker", Vector2.Zero, Vector2.Zero);
        checker.UIRect.AnchorMin = Vector2.Zero;
        checker.UIRect.AnchorMax = Vector2.One;
        // Cells are 64 pixels wide in a 128-pixel picture: pixel (10, 70) gives 0 + 1, odd, so
        // blue; (70, 70) gives 1 + 1, even, so light. Two cells each way let the tiles repeat
        // without a break in the pattern.
        checker.Sprite = Picture(128, (x, y) => ((x / 64) + (y / 64)) % 2 == 0 ? new Color32(235, 235, 240, 255) : new Color32(40, 90, 180, 255));
        checker.Type = ImageType.Tiled;
        var note = Box(canvas, new Vector2(1080, 80), new Vector2(0, -880), new Color(0.05f, 0.05f, 0.08f, 0.85f));
        Caption(note, "the ring grows from the centre", Vector2.Zero, 34);
    }

    private static void ObjectView()
    {
        var canvas = Background(new Color(0.12f, 0.13f, 0.18f));
        var frame = Box(canvas, new Vector2(620, 620), new Vector2(0, 420), new Color(0.3f, 0.32f, 0.4f));
        // A 600-unit view inside a 620-unit box leaves a 10-unit border on each side.
        var view = Add<RawImage>(frame, "cube view", new Vector2(600, 600), Vector2.Zero).SceneObject.AddComponent<Obj3D2UI>();
        view.SetData(CubeTemplate(), 1.6f, 100f, new Vector3(0, 0, 10), enUI3DType.eNone);
        Caption(canvas, "a cube in a raw image", new Vector2(0, 80), 32);

        var burstFrame = Box(canvas, new Vector2(620, 620), new Vector2(0, -420), new Color(0.3f, 0.32f, 0.4f));
        var burst = Add<RawImage>(burstFrame, "burst view", new Vector2(600, 600), Vector2.Zero).SceneObject.AddComponent<Obj3D2UI>();
        // The particle type goes with the burst template, as eNone does with the cube; the burst
        // is also placed 1.5 lower.
        burst.SetData(BurstTemplate(), 3f, 100f, new Vector3(0, -1.5f, 10), enUI3DType.eParticle);
        Caption(canvas, "particles through the object-view material", new Vector2(0, -760), 32);
    }

    /// <summary>An inactive cube of three shaded faces, turned so that those three face the camera (nothing here sorts by depth).</summary>
    private static SceneObject CubeTemplate()
    {
        // The turn is applied to the vertices themselves, so the object's own transform stays
        // unrotated. Changing these angles changes which faces pass the test below, and the three
        // bright colours belong to the faces that pass now.
        var turn = Quaternion.Euler(-25, 35, 0);
        Vector3[] corners = [new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1), new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1)];
        (int[] Quad, Vector3 Normal, Color32 Color)[] faces =
        [
            ([0, 1, 2, 3], new(0, 0, -1), new(230, 90, 70, 255)),
            ([1, 5, 6, 2], new(1, 0, 0), new(240, 190, 60, 255)),
            ([3, 2, 6, 7], new(0, 1, 0), new(90, 170, 230, 255)),
            ([5, 4, 7, 6], new(0, 0, 1), new(120, 120, 120, 255)),
            ([4, 0, 3, 7], new(-1, 0, 0), new(120, 120, 120, 255)),
            ([4, 5, 1, 0], new(0, -1, 0), new(120, 120, 120, 255)),
        ];
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        var triangles = new List<int>();
        foreach (var (quad, normal, color) in faces)
        {
            // Only the faces turned toward the camera (looking along +z) are drawn.
            if ((turn * normal).Z >= 0) continue;
            // Index of this face's first vertex. Faces don't share corners, because a colour
            // belongs to a vertex and shared ones would blend between faces.
            var first = vertices.Count;
            foreach (var corner in quad)
            {
                // Scaling by 0.6 before turning makes the cube's edge 1.2 units long.
                vertices.Add(turn * (corners[corner] * 0.6f));
                colors.Add(color);
            }
            // Each quad lists its corners in order round the edge, so two triangles along one
            // diagonal fill it. The second face kept starts at 4 and gives 4, 5, 6 and 6, 7, 4.
            triangles.AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
        }
        var cube = new SceneObject("cube");
        cube.AddComponent<MeshFilter>().SharedMesh = new Mesh { Name = "cube", Vertices = [.. vertices], Colors = [.. colors], Triangles = [.. triangles] };
        cube.AddComponent<MeshRenderer>();
        // Switched off so the template itself isn't drawn in the scene.
        cube.SetActive(false);
        return cube;
    }

    /// <summary>
    /// A rate of 60 with a lifetime of 1.2 keeps about 72 particles alive once the burst has
    /// settled. It is returned inactive, like the cube.
    /// </summary>
    private static SceneObject BurstTemplate()
    {
        var burst = new SceneObject("burst");
        var particles = burst.AddComponent<ParticleSystem>();
        particles.StartColor = new Color(1f, 0.75f, 0.3f, 0.8f);
        particles.StartSize = 0.35f;
        particles.StartSpeed = 4f;
        particles.StartLifetime = 1.2f;
        particles.GravityModifier = 0.3f;
        particles.SpreadAngle = 50;
        particles.EmissionRate = 60;
        burst.SetActive(false);
        return burst;
    }
}
