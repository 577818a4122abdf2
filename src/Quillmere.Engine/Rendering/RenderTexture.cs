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
    /// <exception cref="InvalidOperationException">Set while no host runs.</exception>
    public static RenderTexture? Active
    {
        get
        {
            var active = EngineHost.Current is { } host ? host.Services.ActiveRenderTexture : null;
            return active != null ? active : null;
        }
        set => EngineHost.RequireCurrent().Services.ActiveRenderTexture = value;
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
        var pool = EngineHost.RequireCurrent().Services.FreeTemporaries;
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var free = pool[i];
            if (free == null)
            {
                pool.RemoveAt(i);
                continue;
            }
            if (free.Width != width || free.Height != height || free.Depth != depth) continue;
            pool.RemoveAt(i);
            return free;
        }
        return new RenderTexture(width, height, depth) { Name = $"Temporary {width}×{height}", IsTemporary = true };
    }

    /// <summary>Gives a temporary render texture back to the pool; anything else is left alone.</summary>
    /// <remarks>Its image may be handed out (and drawn over) by the next <see cref="GetTemporary"/>.</remarks>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        var services = EngineHost.Current is { } host ? host.Services : null;
        if (texture == null || !texture.IsTemporary || services == null || services.FreeTemporaries.Contains(texture)) return;
        var pool = services.FreeTemporaries;
        if (ReferenceEquals(services.ActiveRenderTexture, texture)) services.ActiveRenderTexture = null;
        pool.Add(texture);
        if (pool.Count > MaxFreeTemporaries)
        {
            var oldest = pool[0];
            pool.RemoveAt(0);
            DestroyNow(oldest);
        }
    }

    internal override void DestroyImmediately()
    {
        if (EngineHost.Current is { } host)
        {
            host.Services.FreeTemporaries.Remove(this);
            if (ReferenceEquals(host.Services.ActiveRenderTexture, this)) host.Services.ActiveRenderTexture = null;
        }
        base.DestroyImmediately();
    }
}
