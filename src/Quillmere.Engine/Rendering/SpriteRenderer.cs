using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world, around its pivot at its object's placement: every enabled camera whose culling mask
/// has the object's layer draws it, among that camera's canvases by the shared sorting key (sorting layer, then sorting
/// order, then creation).
/// </summary>
/// <remarks>Changes show at the next canvas step. Its material is <see cref="Rendering.Material.DefaultSprite"/> ("Sprites/Default") unless one is set.</remarks>
[ComponentKey("SpriteRenderer")]
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; nothing is drawn without one.</summary>
    [field: TemplateField("sprite")]
    public Sprite? Sprite { get; set; }

    /// <summary>The tint, multiplied into the sprite's colours.</summary>
    [field: TemplateField("color")]
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc />
    protected override bool HasSomethingToDraw() => Sprite != null && Sprite.Texture != null;

    /// <inheritdoc />
    protected override void AppendSeenBy(DrawList drawList, Camera camera, PixelProjection projection)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var toWorld = Transform.LocalToWorldMatrix;
        var corners = sprite.Vertices;
        var uvs = sprite.Uvs;
        Span<Vector3> pixels = stackalloc Vector3[4];
        for (var i = 0; i < 4; i++)
        {
            // A corner behind the camera: the sprite is not drawn.
            if (!projection.TryProject(toWorld.MultiplyPoint3x4(new Vector3(corners[i].X, corners[i].Y, 0f)), out pixels[i])) return;
        }
        var start = drawList.Indices.Count;
        PixelProjection.AppendQuad(drawList, pixels[0], pixels[1], pixels[2], pixels[3], Color,
            new Vector4(uvs[0].X, uvs[0].Y, uvs[2].X, uvs[2].Y));
        PixelProjection.AddCommand(drawList, start, sprite.Texture.Id, SharedMaterial.Id);
    }
}
