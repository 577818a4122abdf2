using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world, around its pivot at its object's placement: every enabled camera whose culling mask
/// has the object's layer draws it, among that camera's canvases by the shared sorting key (sorting layer, then sorting
/// order, then creation).
/// </summary>
/// <remarks>Changes show at the next canvas step.</remarks>
public sealed class SpriteRenderer : Component, IDrawSource
{
    private CanvasPass? _pass;
    private Material? _material;

    /// <summary>The sprite drawn; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint, multiplied into the sprite's colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The material; <see cref="Rendering.Material.DefaultSprite"/> ("Sprites/Default") unless one is set.</summary>
    public Material Material
    {
        get => _material != null ? _material : Material.DefaultSprite;
        set => _material = value;
    }

    /// <summary>The sorting layer; higher draws later.</summary>
    public int SortingLayerId { get; set; }

    /// <summary>The order inside the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    public DrawOrderKey OrderKey => new(false, 0f, SortingLayerId, SortingOrder, InstanceId);

    /// <inheritdoc />
    public bool PrepareFrame() => IsActiveAndEnabled && Sprite != null && Sprite.Texture != null;

    /// <inheritdoc />
    public bool IsDrawnBy(Camera? camera) => camera != null && Layers.Contains(camera.CullingMask, SceneObject.Layer);

    /// <inheritdoc />
    public void AppendTo(DrawList drawList, Camera? camera)
    {
        var sprite = Sprite;
        if (camera == null || sprite == null) return;
        var toPixels = camera.WorldToPixelMatrix * Transform.LocalToWorldMatrix;
        var corners = sprite.Vertices;
        var uvs = sprite.Uvs;
        Color32 color = Color;
        var first = drawList.Vertices.Count;
        for (var i = 0; i < 4; i++)
        {
            var h = toPixels * new Vector4(corners[i].X, corners[i].Y, 0f, 1f);
            if (h.W <= 1e-6f)
            {
                // A corner behind the camera: the sprite is not drawn.
                drawList.Vertices.RemoveRange(first, drawList.Vertices.Count - first);
                return;
            }
            drawList.Vertices.Add(UIVertex.At(new Vector3(h.X / h.W, h.Y / h.W, 0f), color, uvs[i]));
        }
        var start = drawList.Indices.Count;
        drawList.Indices.AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
        drawList.Commands.Add(new DrawCommand(sprite.Texture.Id, Material.Id, false, default, start, 6));
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _pass = CanvasPass.For(SceneObject.Host);
        _pass.AddSource(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_pass != null) _pass.RemoveSource(this);
        _pass = null;
    }
}
