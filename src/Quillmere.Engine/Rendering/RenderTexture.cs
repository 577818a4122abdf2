using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// A texture the backend draws into: a camera's target, an image hook's source or destination, or a temporary one for
/// a one-off capture. Drawn on a graphic it shows what was drawn into it, upright.
/// </summary>
/// <remarks>
/// Its pixels live in the backend: read them with <see cref="Texture.ReadPixels"/> while it is
/// <see cref="Active"/>; the texture's own pixel reads are refused. A render texture of zero width or height is never
/// drawn into and draws nothing.
/// </remarks>
public sealed class RenderTexture : Texture
{
    private const int MaxFreeTemporaries = 16;
    private static readonly List<RenderTexture> FreeTemporaries = new();
    private static RenderTexture? _active;

    static RenderTexture() => EngineHost.TearingDown += () =>
    {
        FreeTemporaries.Clear();
        _active = null;
    };

    /// <summary>Creates a render texture of a size with a depth buffer of <paramref name="depth"/> bits (0, 16, 24 or 32).</summary>
    /// <remarks>Every render texture also gets a stencil buffer, which masks drawn into it use.</remarks>
    public RenderTexture(int width, int height, int depth = 24)
        : base(width, height, readable: false)
    {
        if (depth is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "A depth buffer has 0, 16, 24 or 32 bits.");
        Depth = depth;
        Data.IsRenderTarget = true;
    }

    /// <summary>The bits of depth buffer asked for.</summary>
    public int Depth { get; }

    /// <summary>True for one handed out by <see cref="GetTemporary"/>.</summary>
    public bool IsTemporary { get; private set; }

    /// <summary>Whether the backend keeps an image for it: after <see cref="Create"/> or a draw into it, until <see cref="Release"/>.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>The render texture that <see cref="Texture.ReadPixels"/> reads from; null reads the screen.</summary>
    public static RenderTexture? Active
    {
        get => _active != null ? _active : null;
        set => _active = value;
    }

    /// <summary>Asks for its image in the backend now rather than at its first draw.</summary>
    /// <remarks>The backend makes it at its next draw (it is empty, transparent, until drawn into).</remarks>
    public bool Create()
    {
        ThrowIfDestroyed();
        IsCreated = true;
        return true;
    }

    /// <summary>Frees the backend's image; what was drawn is lost, and the next draw starts it anew.</summary>
    /// <remarks>Freed at the backend's next draw.</remarks>
    public void Release()
    {
        ThrowIfDestroyed();
        if (!IsCreated) return;
        IsCreated = false;
        Data.MarkChanged();
    }

    /// <summary>A render texture of the size and depth for short use, from the pool or new; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        for (var i = FreeTemporaries.Count - 1; i >= 0; i--)
        {
            var free = FreeTemporaries[i];
            if (free == null)
            {
                FreeTemporaries.RemoveAt(i);
                continue;
            }
            if (free.Width != width || free.Height != height || free.Depth != depth) continue;
            FreeTemporaries.RemoveAt(i);
            return free;
        }
        return new RenderTexture(width, height, depth) { Name = $"Temporary {width}×{height}", IsTemporary = true };
    }

    /// <summary>Gives a temporary render texture back to the pool; anything else is left alone.</summary>
    /// <remarks>Its image may be handed out (and drawn over) by the next <see cref="GetTemporary"/>.</remarks>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture == null || !texture.IsTemporary || FreeTemporaries.Contains(texture)) return;
        if (ReferenceEquals(_active, texture)) _active = null;
        FreeTemporaries.Add(texture);
        if (FreeTemporaries.Count > MaxFreeTemporaries)
        {
            var oldest = FreeTemporaries[0];
            FreeTemporaries.RemoveAt(0);
            DestroyNow(oldest);
        }
    }

    internal override void DestroyImmediately()
    {
        FreeTemporaries.Remove(this);
        if (ReferenceEquals(_active, this)) _active = null;
        base.DestroyImmediately();
    }
}
