using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>A graphic that shows a sprite: simple, nine-sliced, tiled or partly filled.</summary>
/// <remarks>Changes rebuild the mesh at the next canvas step.</remarks>
[ComponentKey("Image")]
public partial class Image : Graphic
{
    [TemplateField("sprite")]
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    [TemplateField("type")]
    private ImageType _type;
    [TemplateField("preserveAspect")]
    private bool _preserveAspect;
    [TemplateField("fillCenter")]
    private bool _fillCenter = true;
    [TemplateField("fillMethod")]
    private FillMethod _fillMethod;
    [TemplateField("fillAmount")]
    private float _fillAmount = 1f;
    [TemplateField("fillOrigin")]
    private int _fillOrigin;
    [TemplateField("fillClockwise")]
    private bool _fillClockwise = true;

    /// <summary>The sprite shown when no override is set.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            SetAllDirty();
        }
    }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> while set (a state change, say).</summary>
    public Sprite? OverrideSprite
    {
        get => ActiveSprite;
        set
        {
            if (ReferenceEquals(_overrideSprite, value)) return;
            _overrideSprite = value;
            SetAllDirty();
        }
    }

    /// <summary>The sprite drawn: the override when set, else the sprite.</summary>
    public Sprite? ActiveSprite => _overrideSprite != null ? _overrideSprite : _sprite;

    /// <summary>How the rectangle is filled.</summary>
    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    /// <summary>For simple and filled images: fit the sprite into the rectangle keeping its aspect, around the pivot.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>For sliced images: whether the centre slice is drawn.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    /// <summary>For filled images: which way the fill grows.</summary>
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>For filled images: the part shown, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, MathUtil.Clamp01(value));
    }

    /// <summary>For radial fills: whether the fill sweeps clockwise (as seen on the screen) from its origin.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>For filled images: where the fill starts.</summary>
    /// <remarks>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90 (the corner it turns about): 0
    /// bottom-left, 1 top-left, 2 top-right, 3 bottom-right. Radial 180 (the edge whose middle it turns about): 0 bottom,
    /// 1 left, 2 top, 3 right. Radial 360 (the edge it starts toward, turning about the centre): 0 bottom, 1 right,
    /// 2 top, 3 left.</remarks>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <inheritdoc />
    public override Texture MainTexture
    {
        get
        {
            var sprite = ActiveSprite;
            return sprite != null && sprite.Texture != null ? sprite.Texture : Texture.White;
        }
    }

    /// <summary>Sprite pixels per canvas unit: the sprite's pixels per unit over the canvas's reference pixels per unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var sprite = ActiveSprite;
            var spritePpu = sprite != null ? sprite.PixelsPerUnit : 100f;
            var canvas = Canvas;
            var reference = canvas != null ? canvas.ReferencePixelsPerUnit : 100f;
            return spritePpu / reference;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (at <see cref="PixelsPerUnit"/>), collapsing the anchors to a point.</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite == null) return;
        var rect = UIRect;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = sprite.Rect.Size / PixelsPerUnit;
        SetAllDirty();
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        var sprite = ActiveSprite;
        switch (_type)
        {
            case ImageType.Sliced when sprite != null && HasBorder(sprite):
                PopulateSliced(builder, sprite);
                break;
            case ImageType.Filled:
                PopulateFilled(builder, sprite);
                break;
            case ImageType.Tiled when sprite != null:
                PopulateTiled(builder, sprite);
                break;
            default:
                var r = DrawingRect(sprite, _type != ImageType.Sliced && _preserveAspect);
                var uv = OuterUV(sprite);
                builder.AddQuad(r.Position, r.Position + r.Size, Color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
                break;
        }
    }

    private static bool HasBorder(Sprite sprite)
    {
        var b = sprite.Border;
        return b.X > 0 || b.Y > 0 || b.Z > 0 || b.W > 0;
    }

    private static Vector4 OuterUV(Sprite? sprite) => sprite != null ? sprite.OuterUV : new Vector4(0, 0, 1, 1);

    /// <summary>The rectangle to draw in: the object's rectangle, fitted to the sprite's aspect around the pivot when asked.</summary>
    private Rect DrawingRect(Sprite? sprite, bool preserveAspect)
    {
        var r = UIRect.Rect;
        if (!preserveAspect || sprite == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var spriteRatio = sprite.Rect.Width / sprite.Rect.Height;
        var rectRatio = r.Width / r.Height;
        var pivot = UIRect.Pivot;
        if (spriteRatio > rectRatio)
        {
            var height = r.Width / spriteRatio;
            r.Y += (r.Height - height) * pivot.Y;
            r.Height = height;
        }
        else
        {
            var width = r.Height * spriteRatio;
            r.X += (r.Width - width) * pivot.X;
            r.Width = width;
        }
        return r;
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        base.OnCreate();
        // A fill amount a template set stays in 0..1.
        FillAmount = _fillAmount;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }
}
