using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Particles;

/// <summary>
/// Draws the live particles of the <see cref="ParticleSystem"/> on its object as quads that face the camera, with its
/// material's main texture (without a material, soft round dots), among the canvases by the shared sorting key.
/// </summary>
/// <remarks>A particle's size scales with the larger of its object's x and y world scale. Changes show at the next canvas step.</remarks>
[ComponentKey("ParticleRenderer")]
public sealed class ParticleRenderer : Renderer
{
    private ParticleSystem? _system;

    /// <summary>The system whose particles are drawn.</summary>
    public ParticleSystem? Emitter
    {
        get
        {
            if (_system == null) _system = GetComponent<ParticleSystem>();
            return _system != null ? _system : null;
        }
    }

    /// <inheritdoc />
    protected override bool HasSomethingToDraw()
    {
        var system = Emitter;
        return system != null && system.ParticleCount > 0;
    }

    /// <inheritdoc />
    protected override void AppendSeenBy(DrawList drawList, Camera camera, PixelProjection projection)
    {
        var system = Emitter;
        if (system == null) return;
        var toWorld = Transform.LocalToWorldMatrix;
        var scale = Transform.LossyScale;
        var sizeScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var start = drawList.Indices.Count;
        var uv = new Vector4(0f, 0f, 1f, 1f);
        foreach (ref readonly var p in system.LiveParticles)
        {
            var centre = toWorld.MultiplyPoint3x4(p.Position);
            if (!projection.TryProject(centre, out var pixel)) continue;
            var half = 0.5f * p.Size * sizeScale * projection.PixelsPerUnitAt(centre);
            if (half <= 0f) continue;
            PixelProjection.AppendQuad(drawList,
                new Vector3(pixel.X - half, pixel.Y - half, 0f), new Vector3(pixel.X - half, pixel.Y + half, 0f),
                new Vector3(pixel.X + half, pixel.Y + half, 0f), new Vector3(pixel.X + half, pixel.Y - half, 0f),
                p.Color, uv);
        }
        PixelProjection.AddCommand(drawList, start, ParticleTexture.Id, SharedMaterial.Id);
    }

    // Without a material of its own a system draws soft round dots, as particle systems start out: the sprite default
    // has no texture, and its particles drew as hard squares.
    private Assets.Texture ParticleTexture => ReferenceEquals(SharedMaterial, DefaultMaterial) ? Assets.Texture.SoftDot : DrawnTexture;
}
