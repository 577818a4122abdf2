using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Animation;

/// <summary>
/// Keyframed curves of position, rotation, scale, colour and alpha, and flip-book sprite tracks, over a length of
/// time; played by <see cref="ClipAnimation"/> and <see cref="Animator"/> onto an object and the objects below it.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<SpriteTrack> _spriteTracks = new();
    private float? _length;

    /// <summary>Makes an empty clip.</summary>
    public AnimationClip(string name) : base(name) { }

    /// <summary>Whether the clip starts again when it reaches its end; otherwise it holds its last pose.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds the clip lasts: set, or the time of its last key.</summary>
    public float Length
    {
        get
        {
            if (_length is { } length) return length;
            var end = 0f;
            foreach (var curve in _curves) end = Math.Max(end, curve.Curve.EndTime);
            foreach (var track in _spriteTracks) end = Math.Max(end, track.EndTime);
            return end;
        }
        set => _length = Math.Max(0f, value);
    }

    /// <summary>The curves.</summary>
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The flip-book tracks.</summary>
    public IReadOnlyList<SpriteTrack> SpriteTracks => _spriteTracks;

    /// <summary>Number of keys in all curves and tracks.</summary>
    public int KeyCount => _curves.Sum(c => c.Curve.Keys.Count) + _spriteTracks.Sum(t => t.Keys.Count);

    /// <summary>Adds a curve of <paramref name="property"/> on the object at <paramref name="path"/> (empty: the animated object).</summary>
    public ClipCurve AddCurve(string path, AnimatedProperty property, KeyCurve curve)
    {
        var added = new ClipCurve(path, property, curve);
        _curves.Add(added);
        return added;
    }

    /// <summary>Adds a flip-book track on the object at <paramref name="path"/> (empty: the animated object).</summary>
    public SpriteTrack AddSpriteTrack(string path, IEnumerable<SpriteKey> keys)
    {
        var added = new SpriteTrack(path, keys);
        _spriteTracks.Add(added);
        return added;
    }

    /// <summary>A looping clip that turns its object about z by <paramref name="degreesPerSecond"/> (negative: clockwise).</summary>
    /// <remarks>One loop is one whole turn, so the rotation runs on without a jump where the loop starts again.</remarks>
    public static AnimationClip Spin(string name, float degreesPerSecond)
    {
        if (degreesPerSecond == 0f) throw new ArgumentOutOfRangeException(nameof(degreesPerSecond), "A spinner needs a speed.");
        var turn = 360f / MathF.Abs(degreesPerSecond);
        var clip = new AnimationClip(name) { Looping = true, Length = turn };
        clip.AddCurve("", AnimatedProperty.RotationZ, KeyCurve.Linear(0f, 0f, turn, MathF.CopySign(360f, degreesPerSecond)));
        return clip;
    }

    /// <summary>A clip that shows <paramref name="frames"/> one after another on its object's image or sprite renderer.</summary>
    /// <param name="secondsPerFrame">How long each frame shows; the clip lasts frames × this.</param>
    public static AnimationClip FlipBook(string name, IReadOnlyList<Sprite> frames, float secondsPerFrame, bool looping)
    {
        ArgumentNullException.ThrowIfNull(frames);
        var clip = new AnimationClip(name) { Looping = looping, Length = frames.Count * Math.Max(0f, secondsPerFrame) };
        clip.AddSpriteTrack("", frames.Select((sprite, i) => new SpriteKey(i * secondsPerFrame, sprite)));
        return clip;
    }

    /// <summary>Sets the pose of <paramref name="time"/> seconds on <paramref name="root"/> and the objects below it.</summary>
    /// <remarks>Takes effect at once. Targets that are missing, and properties a target cannot take, are skipped.</remarks>
    public void Sample(SceneObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var curve in _curves)
        {
            var target = Resolve(root, curve.Path);
            if (target != null) Apply(target, curve.Property, curve.Curve.Evaluate(time));
        }
        foreach (var track in _spriteTracks)
        {
            var target = Resolve(root, track.Path);
            if (target == null) continue;
            var sprite = track.SpriteAt(time);
            var image = target.GetComponent<Image>();
            if (image != null) image.Sprite = sprite;
            var spriteRenderer = target.GetComponent<SpriteRenderer>();
            if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
        }
    }

    /// <summary>Where <paramref name="elapsed"/> seconds of play fall in the clip: wrapped when looping, held at the end otherwise.</summary>
    public float WrapTime(float elapsed)
    {
        var length = Length;
        if (length <= 0f) return 0f;
        if (!Looping) return Math.Clamp(elapsed, 0f, length);
        var t = elapsed % length;
        return t < 0f ? t + length : t;
    }

    private static SceneObject? Resolve(SceneObject root, string path)
    {
        if (path.Length == 0) return root;
        var found = root.Transform.Find(path);
        return found != null ? found.SceneObject : null;
    }

    private static void Apply(SceneObject target, AnimatedProperty property, float value)
    {
        var transform = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                transform.LocalPosition = WithAxis(transform.LocalPosition, property - AnimatedProperty.PositionX, value);
                break;
            case AnimatedProperty.RotationX or AnimatedProperty.RotationY or AnimatedProperty.RotationZ:
                transform.LocalEulerAngles = WithAxis(transform.LocalEulerAngles, property - AnimatedProperty.RotationX, value);
                break;
            case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ:
                transform.LocalScale = WithAxis(transform.LocalScale, property - AnimatedProperty.ScaleX, value);
                break;
            default:
                if (property == AnimatedProperty.Alpha)
                {
                    var group = target.GetComponent<AlphaGroup>();
                    if (group != null)
                    {
                        group.Alpha = value;
                        break;
                    }
                }
                var channel = property == AnimatedProperty.Alpha ? 3 : property - AnimatedProperty.ColorR;
                var graphic = target.GetComponent<Graphic>();
                if (graphic != null) graphic.Color = WithChannel(graphic.Color, channel, value);
                var spriteRenderer = target.GetComponent<SpriteRenderer>();
                if (spriteRenderer != null) spriteRenderer.Color = WithChannel(spriteRenderer.Color, channel, value);
                break;
        }
    }

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };

    private static Color WithChannel(Color c, int channel, float value) => channel switch
    {
        0 => new Color(value, c.G, c.B, c.A),
        1 => new Color(c.R, value, c.B, c.A),
        2 => new Color(c.R, c.G, value, c.A),
        _ => new Color(c.R, c.G, c.B, value),
    };
}
