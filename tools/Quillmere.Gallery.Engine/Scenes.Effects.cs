/*
 * Builds the gallery scenes that show particles, a spin clip, skeleton graphics and lines. Each
 * scene method sets up its canvas or camera first, then adds the shown objects and leaves the
 * engine to run them. The particle and line scenes use the same kind of orthographic camera, under
 * which world coordinates read as screen pixels; the other two work on a plain canvas. The dot,
 * spinner and bar textures are painted pixel by pixel, with row 0 as the bottom row.
 */
using Quillmere.Engine.Animation;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.UI;

namespace Quillmere.Gallery.Engine;

public static partial class Scenes
{
    /// <summary>Two bursting systems (the second a child of the first) over a picture, between two canvases of the UI camera.</summary>
    private static void ParticleBurst()
    {
        var camera = PixelCamera();
        // The sorting orders build the stack: the picture's canvas at 3010, the particles at 3015
        // in Burst, the bar's canvas at 3020. Moving one past another changes what covers what.
        var below = CameraBackground(camera, "picture (order 3010)", 3010, new Color(0.1f, 0.1f, 0.14f));
        var picture = Add<Image>(below, "picture", new Vector2(700, 700), Vector2.Zero);
        picture.Sprite = FrameSprite();
        picture.Type = ImageType.Sliced;
        var above = CameraCanvas(camera, "bar (order 3020)", 3020);
        Box(above, new Vector2(1080, 120), new Vector2(0, -180), new Color(0.25f, 0.3f, 0.45f, 0.92f));

        var dot = new Material(ShaderNames.SpritesDefault) { Name = "dot", MainTexture = SoftDot() };
        var sparks = Burst("sparks", new Color(1f, 0.8f, 0.3f), 70, 420f, 34f, dot);
        var glints = Burst("glints", new Color(0.5f, 0.9f, 1f), 40, 250f, 18f, dot);
        // Passing false keeps the local placement relative to the new parent. The glints do not
        // play on enable and get no Play call, so they depend on the one made on their parent.
        glints.Transform.SetParent(sparks.Transform, false);
        sparks.Play();
    }

    private static ParticleSystem Burst(string name, Color color, int count, float speed, float size, Material material)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.Duration = 1.4f;
        // With a zero rate the particles come only from the single burst at time 0.
        system.EmissionRate = 0f;
        system.Bursts = [new ParticleBurst(0f, count)];
        system.SpreadAngle = 180f;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartLifetime = 1.3f;
        system.StartColor = color;
        system.GravityModifier = 60f;
        // The renderer is not added here: the lookup counts on it coming with the particle system.
        var renderer = system.GetComponent<ParticleRenderer>()!;
        renderer.SharedMaterial = material;
        renderer.SortingOrder = 3015;
        return system;
    }

    /// <summary>Three wait spinners: one turning clockwise, one counter-clockwise at half the speed, one stopped where it was.</summary>
    private static void Spinner()
    {
        var canvas = Background(new Color(0.12f, 0.12f, 0.16f));
        var sprite = SpinnerSprite();
        (float Speed, float X, bool Stopped)[] spinners = [(-360f, -330f, false), (180f, 0f, false), (-360f, 330f, true)];
        foreach (var (speed, x, stopped) in spinners)
        {
            var image = Add<Image>(canvas, $"spinner {speed}", new Vector2(240, 240), new Vector2(x, 0));
            image.Sprite = sprite;
            var animation = image.SceneObject.AddComponent<ClipAnimation>();
            animation.Clip = AnimationClip.Spin("spin", speed);
            animation.Play();
            if (!stopped) continue;
            // Stopping comes first, so the clip no longer drives the rotation when the angle is
            // set by hand.
            animation.Stop();
            image.Transform.LocalEulerAngles = new Vector3(0, 0, 135);
        }
    }

    /// <summary>The loading form's two skeleton graphics as placeholders, and one with a flip-book of frames.</summary>
    private static void SkeletonPlaceholder()
    {
        var canvas = Background(new Color(0.08f, 0.1f, 0.16f));
        var logo = Add<SkeletonGraphic>(canvas, "logo skeleton", new Vector2(600, 300), new Vector2(0, 500));
        logo.Color = new Color(0.9f, 0.5f, 0.3f, 0.8f);
        logo.SetAnimation("default", "animation3", loop: false);
        var loading = Add<SkeletonGraphic>(canvas, "loading skeleton", new Vector2(300, 300), new Vector2(-220, -250));
        loading.Color = new Color(1f, 1f, 1f, 0.35f);
        loading.SetAnimation("default", "animation4", loop: true);
        var follower = Add<UIRect>(loading, "bone", new Vector2(60, 60), Vector2.Zero).SceneObject.AddComponent<BoneFollower>();
        Box(follower, new Vector2(60, 60), Vector2.Zero, new Color(0.3f, 0.85f, 0.4f));
        var booked = Add<SkeletonGraphic>(canvas, "flip-book skeleton", new Vector2(300, 300), new Vector2(220, -250));
        // The flip-book is filed under the name that SetAnimation asks for next, so the two names
        // have to match.
        booked.AddFlipBook("animation4", BarFrames(), 0.08f);
        booked.SetAnimation("default", "animation4", loop: true);
    }

    /// <summary>Lines: a zigzag narrowing from red to blue, a closed hexagon, and a wave in object space.</summary>
    private static void Line()
    {
        var camera = PixelCamera();
        CameraBackground(camera, "background", 0, new Color(0.1f, 0.1f, 0.12f));

        var zigzag = NewLine("zigzag", 36f, 8f, new Color(0.95f, 0.3f, 0.25f), new Color(0.3f, 0.5f, 1f));
        zigzag.SetPositions(Enumerable.Range(0, 7).Select(i => new Vector3(-420 + i * 140, 550 + (i % 2 == 0 ? 120 : -120), 0)).ToArray());

        var hexagon = NewLine("hexagon", 14f, 14f, new Color(0.3f, 0.9f, 0.5f), new Color(0.95f, 0.85f, 0.3f));
        hexagon.Loop = true;
        // Six corners, 60 degrees apart at radius 260. The first is not repeated at the end,
        // because Loop draws the closing side.
        hexagon.SetPositions(Enumerable.Range(0, 6).Select(i => new Vector3(260 * MathF.Cos(i * MathF.PI / 3), 260 * MathF.Sin(i * MathF.PI / 3), 0)).ToArray());

        var wave = NewLine("wave", 10f, 10f, Color.White, new Color(0.6f, 0.6f, 1f));
        // The points now count from the object, so the position set next moves the whole wave down
        // by 560.
        wave.UseWorldSpace = false;
        wave.Transform.Position = new Vector3(0, -560, 0);
        wave.SetPositions(Enumerable.Range(0, 60).Select(i => new Vector3(-450 + i * 15.25f, 110 * MathF.Sin(i * 0.3f), 0)).ToArray());
    }

    private static LineRenderer NewLine(string name, float startWidth, float endWidth, Color start, Color end)
    {
        var line = new SceneObject(name).AddComponent<LineRenderer>();
        line.StartWidth = startWidth;
        line.EndWidth = endWidth;
        line.StartColor = start;
        line.EndColor = end;
        line.SortingOrder = 10;
        return line;
    }

    /// <summary>An orthographic camera over the 1080 × 1920 screen: one world unit is one pixel, the origin the centre.</summary>
    private static Camera PixelCamera()
    {
        var camera = new SceneObject("ui camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // The size is half the visible height: 960 up and 960 down make 1920.
        camera.OrthographicSize = 960f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>A white dot whose alpha falls off towards its rim.</summary>
    private static Texture SoftDot()
    {
        const int size = 32;
        var texture = new Texture(size, size) { Name = "soft dot" };
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distance between the centres of the pixel and the texture, in radii. The added half
            // pixel keeps the dot symmetric; a corner pixel gives about 1.37.
            var d = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f).Length / (size / 2f);
            // The clamp matters beyond the rim: a negative value put through the curve below would
            // come out positive and show in the corners.
            var a = MathUtil.Clamp01(1f - d);
            // The smoothstep curve flattens the fade at both ends: a = 0.5 gives 0.25 * 2 = 0.5,
            // which is stored as 127.
            pixels[y * size + x] = new Color32(255, 255, 255, (byte)(255 * a * a * (3 - 2 * a)));
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>Twelve dots round a ring, fading behind the brightest one at the top.</summary>
    private static Sprite SpinnerSprite()
    {
        const int size = 128;
        var texture = new Texture(size, size) { Name = "spinner" };
        var pixels = new Color32[size * size];
        for (var i = 0; i < 12; i++)
        {
            // Starts at the top and steps 30 degrees counter-clockwise, so the fading tail trails
            // a clockwise spin.
            var angle = MathF.PI / 2 + i * MathF.PI / 6;
            var centre = new Vector2(size / 2f + 46 * MathF.Cos(angle), size / 2f + 46 * MathF.Sin(angle));
            // Falls from 255 at the first dot to 46 at the twelfth, so the byte does not wrap and
            // the last dot still shows.
            var alpha = (byte)(255 - i * 19);
            for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if ((new Vector2(x + 0.5f, y + 0.5f) - centre).Length <= 9f) pixels[y * size + x] = new Color32(120, 200, 255, alpha);
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Eight frames of a bar that fills up from the bottom.</summary>
    private static Sprite[] BarFrames()
    {
        const int frame = 32;
        var texture = new Texture(frame * 8, frame) { Name = "bar frames" };
        var pixels = new Color32[frame * 8 * frame];
        for (var f = 0; f < 8; f++)
        for (var y = 0; y < frame; y++)
        for (var x = 0; x < frame; x++)
        {
            var edge = x < 2 || x >= frame - 2 || y < 2 || y >= frame - 2;
            // Each frame adds four rows: frame 0 fills 4 of 32, frame 7 all of them. The border is
            // tested first and hides two of those rows in frame 0.
            var filled = y < (f + 1) * frame / 8;
            // The frames lie side by side, so a texture row is 256 pixels long: frame 3, x 10, y 5
            // lands at 5 * 256 + 96 + 10 = 1386.
            pixels[y * frame * 8 + f * frame + x] = edge ? new Color32(230, 230, 240, 255) : filled ? new Color32(250, 180, 60, 255) : new Color32(40, 40, 60, 255);
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return Enumerable.Range(0, 8).Select(f => Sprite.Create(texture, new Rect(f * frame, 0, frame, frame), new Vector2(0.5f, 0.5f))).ToArray();
    }
}
