using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Skeleton;

/// <summary>
/// A skeleton animation drawn in the UI: it keeps its skeleton data, skin and current animation (looping or once) and
/// its time, and draws with a material of the UI skeleton shader. The skeleton itself is not posed on this build:
/// an animation with a flip-book shows its frames over the rectangle; any other shows a placeholder quad in the colour.
/// </summary>
/// <remarks>Time follows the scaled frame time at the update step; a frame change shows at the next canvas step.</remarks>
[ComponentKey("SkeletonGraphic")]
public sealed class SkeletonGraphic : Graphic
{
    private static Material? _skeletonMaterial;

    [TemplateField("skeletonData")] private SkeletonData? _skeletonData;
    [TemplateField("skin")] private string _skin = "default";
    [TemplateField("animation")] private string _animation = "";
    [TemplateField("loop")] private bool _loop;
    [TemplateField("allowMultipleCanvasRenderers")] private bool _allowMultipleCanvasRenderers;
    [TemplateField("flipBooks")] private List<SkeletonFlipBook> _flipBooks = new();
    private float _elapsed;
    private int _shownFrame = -1;

    /// <summary>The shared material of the UI skeleton shader that skeleton graphics draw with unless given another.</summary>
    public static Material SkeletonMaterial => _skeletonMaterial != null
        ? _skeletonMaterial
        : _skeletonMaterial = new Material(ShaderNames.UISkeleton) { Name = "UI Skeleton" };

    /// <inheritdoc />
    public override Material DefaultMaterial => SkeletonMaterial;

    /// <inheritdoc />
    /// <remarks>The texture of the frame shown; plain white for the placeholder.</remarks>
    public override Texture MainTexture
    {
        get
        {
            var frame = CurrentFrame;
            return frame != null ? frame.Texture : Texture.White;
        }
    }

    /// <summary>The skeleton data (bones, skins, animations) as loaded.</summary>
    public SkeletonData? SkeletonData
    {
        get => _skeletonData != null ? _skeletonData : null;
        set => _skeletonData = value;
    }

    /// <summary>The skin shown ("default" at first).</summary>
    public string Skin => _skin;

    /// <summary>The animation playing, or empty.</summary>
    public string AnimationName => _animation;

    /// <summary>Whether the animation starts again at its end.</summary>
    public bool Loop => _loop;

    /// <summary>Multiplies the animation's speed.</summary>
    [field: TemplateField("timeScale")]
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds the current animation has played.</summary>
    public float AnimationTime => _elapsed;

    /// <summary>True once an animation that does not loop has shown its last frame for its time.</summary>
    public bool IsComplete
    {
        get
        {
            var book = CurrentFlipBook;
            return book != null && !_loop && _elapsed >= book.Length;
        }
    }

    /// <summary>Whether the graphic may draw through several canvas renderers (one per material).</summary>
    public bool AllowMultipleCanvasRenderers
    {
        get => _allowMultipleCanvasRenderers;
        set
        {
            if (_allowMultipleCanvasRenderers == value) return;
            _allowMultipleCanvasRenderers = value;
            SetAllDirty();
        }
    }

    /// <summary>The flip-books it knows.</summary>
    public IReadOnlyList<SkeletonFlipBook> FlipBooks => _flipBooks;

    /// <summary>The flip-book of the current skin and animation (a skin's own before one for every skin), or null.</summary>
    public SkeletonFlipBook? CurrentFlipBook
    {
        get
        {
            SkeletonFlipBook? any = null;
            foreach (var book in _flipBooks)
            {
                if (book.Animation != _animation || book.Frames.Count == 0) continue;
                if (book.Skin == _skin) return book;
                if (book.Skin.Length == 0) any ??= book;
            }
            return any;
        }
    }

    /// <summary>Adds the frames that show <paramref name="animation"/> (for <paramref name="skin"/>; empty for every skin).</summary>
    public void AddFlipBook(string animation, IReadOnlyList<Sprite> frames, float secondsPerFrame, string skin = "")
    {
        _flipBooks.Add(new SkeletonFlipBook(animation, skin, frames, secondsPerFrame));
        FrameChanged();
    }

    /// <summary>Shows <paramref name="skin"/>; the animation goes on.</summary>
    public void SetSkin(string skin)
    {
        _skin = skin ?? "";
        FrameChanged();
    }

    /// <summary>Shows <paramref name="skin"/> and plays <paramref name="animation"/> from its start, looping or once.</summary>
    public void SetAnimation(string skin, string animation, bool loop)
    {
        _skin = skin ?? "";
        SetAnimation(animation, loop);
    }

    /// <summary>Plays <paramref name="animation"/> of the current skin from its start, looping or once.</summary>
    public void SetAnimation(string animation, bool loop)
    {
        _animation = animation ?? "";
        _loop = loop;
        _elapsed = 0f;
        FrameChanged();
    }

    /// <summary>Drops the drawn mesh; the graphic draws again from the next canvas step on.</summary>
    public void ClearMesh()
    {
        MeshVertices.Clear();
        MeshIndices.Clear();
        SetAllDirty();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (_animation.Length == 0) return;
        _elapsed += Time.EngineTime.DeltaTime * TimeScale;
        if (FrameIndex() != _shownFrame) FrameChanged();
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        var frame = CurrentFrame;
        _shownFrame = FrameIndex();
        if (frame == null)
        {
            base.OnPopulateMesh(builder);
            return;
        }
        builder.Clear();
        var r = UIRect.Rect;
        var uv = frame.OuterUV;
        builder.AddQuad(r.Position, r.Position + r.Size, Color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
    }

    private Sprite? CurrentFrame
    {
        get
        {
            var book = CurrentFlipBook;
            var index = FrameIndex();
            return book != null && index >= 0 ? book.Frames[index] : null;
        }
    }

    /// <summary>The frame index of the current time: wrapped when looping, held on the last frame otherwise; -1 without frames.</summary>
    private int FrameIndex()
    {
        var book = CurrentFlipBook;
        if (book == null) return -1;
        var count = book.Frames.Count;
        var index = (int)MathF.Floor(Math.Max(0f, _elapsed) / book.SecondsPerFrame);
        return _loop ? index % count : Math.Min(index, count - 1);
    }

    private void FrameChanged()
    {
        SetVerticesDirty();
        SetMaterialDirty();
    }
}
