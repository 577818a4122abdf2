using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>A graphic that shows a whole texture (or the part <see cref="UvRect"/> names), without a sprite.</summary>
/// <remarks>Changes rebuild the mesh at the next canvas step.</remarks>
[ComponentKey("RawImage")]
public sealed class RawImage : Graphic
{
    [TemplateField("texture")]
    private Texture? _texture;
    [TemplateField("uvRect")]
    private Rect _uvRect = new(0, 0, 1, 1);

    /// <summary>The texture shown; plain white when none.</summary>
    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value)) return;
            _texture = value;
            SetAllDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates from the bottom-left.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect.Equals(value)) return;
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    /// <inheritdoc />
    public override Texture MainTexture => _texture != null ? _texture : Assets.Texture.White;

    /// <summary>Sizes the rectangle to the texture's pixels within <see cref="UvRect"/>, collapsing the anchors to a point.</summary>
    public void SetNativeSize()
    {
        if (_texture == null) return;
        var rect = UIRect;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(_texture.Width * MathF.Abs(_uvRect.Width), _texture.Height * MathF.Abs(_uvRect.Height));
        SetAllDirty();
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        var r = UIRect.Rect;
        builder.AddQuad(r.Position, r.Position + r.Size, Color, _uvRect.Position, _uvRect.Position + _uvRect.Size);
    }
}
