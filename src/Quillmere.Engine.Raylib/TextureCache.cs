using Quillmere.Engine.Rendering;
using Raylib_cs;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// The video-memory copies of the host's textures: uploaded when a texture's version changes, freed when the
/// store releases it (at the next draw, on the drawing thread). Render textures get a framebuffer instead, whose
/// colour texture is what drawing them samples.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int TextureWrapS = 0x2802;
    private const int TextureWrapT = 0x2803;
    private const int FilterNearest = 0x2600;
    private const int FilterLinear = 0x2601;
    private const int WrapClamp = 0x812F;

    private readonly Dictionary<int, Uploaded> _uploaded = new();
    private readonly Dictionary<int, (GpuTarget Target, int Version, bool PointFilter)> _targets = new();
    private readonly List<int> _released = new();
    private TextureStore? _store;

    /// <summary>Number of textures in video memory.</summary>
    public int Count => _uploaded.Count;

    /// <summary>Number of render-texture framebuffers.</summary>
    public int TargetCount => _targets.Count;

    /// <summary>Follows <paramref name="store"/>; switching stores frees every texture of the old one.</summary>
    public void Follow(TextureStore store)
    {
        if (ReferenceEquals(store, _store)) return;
        if (_store != null) _store.Released -= OnReleased;
        FreeAll();
        _store = store;
        store.Released += OnReleased;
    }

    /// <summary>The GL id to draw handle <paramref name="id"/> with, uploading it first if it changed; 0 when it draws nothing.</summary>
    public uint Resolve(int id)
    {
        if (id == 0) return Rlgl.GetTextureIdDefault();
        var data = _store?.Get(id);
        if (data == null || data.Width == 0 || data.Height == 0) return 0;
        if (data.IsRenderTarget) return ResolveTarget(data).Color;
        if (_uploaded.TryGetValue(id, out var up) && up.Version == data.Version && up.PointFilter == data.PointFilter)
            return up.GlId;
        fixed (byte* pixels = data.Pixels)
        {
            if (up.GlId != 0 && up.Width == data.Width && up.Height == data.Height)
            {
                Rlgl.UpdateTexture(up.GlId, 0, 0, data.Width, data.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            }
            else
            {
                if (up.GlId != 0) Rlgl.UnloadTexture(up.GlId);
                up.GlId = Rlgl.LoadTexture(pixels, data.Width, data.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                Rlgl.TextureParameters(up.GlId, TextureWrapS, WrapClamp);
                Rlgl.TextureParameters(up.GlId, TextureWrapT, WrapClamp);
            }
        }
        SetFilter(up.GlId, data.PointFilter);
        _uploaded[id] = new Uploaded(up.GlId, data.Version, data.Width, data.Height, data.PointFilter);
        return up.GlId;
    }

    /// <summary>The size in pixels of handle <paramref name="id"/> (plain white counts as 1 × 1; an unknown one as 0 × 0).</summary>
    public (int Width, int Height) SizeOf(int id)
    {
        if (id == 0) return (1, 1);
        var data = _store?.Get(id);
        return data == null ? (0, 0) : (data.Width, data.Height);
    }

    /// <summary>The framebuffer of a render texture, made (empty) at its first use and again after its size or version changed.</summary>
    public GpuTarget ResolveTarget(TextureData data)
    {
        if (_targets.TryGetValue(data.Id, out var kept) && kept.Version == data.Version &&
            kept.Target.Width == Math.Max(1, data.Width) && kept.Target.Height == Math.Max(1, data.Height))
        {
            if (kept.PointFilter == data.PointFilter) return kept.Target;
            SetFilter(kept.Target.Color, data.PointFilter);
            _targets[data.Id] = kept with { PointFilter = data.PointFilter };
            return kept.Target;
        }
        kept.Target.Free();
        var target = GpuTarget.Create(data.Width, data.Height);
        Rlgl.TextureParameters(target.Color, TextureWrapS, WrapClamp);
        Rlgl.TextureParameters(target.Color, TextureWrapT, WrapClamp);
        SetFilter(target.Color, data.PointFilter);
        _targets[data.Id] = (target, data.Version, data.PointFilter);
        return target;
    }

    /// <summary>Frees the video memory of textures released since the last call.</summary>
    public void FreeReleased()
    {
        lock (_released)
        {
            foreach (var id in _released)
            {
                if (_uploaded.Remove(id, out var up)) Rlgl.UnloadTexture(up.GlId);
                if (_targets.Remove(id, out var kept)) kept.Target.Free();
            }
            _released.Clear();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_store != null) _store.Released -= OnReleased;
        _store = null;
        FreeAll();
    }

    private void FreeAll()
    {
        foreach (var up in _uploaded.Values) Rlgl.UnloadTexture(up.GlId);
        _uploaded.Clear();
        foreach (var kept in _targets.Values) kept.Target.Free();
        _targets.Clear();
        lock (_released) _released.Clear();
    }

    private static void SetFilter(uint glId, bool pointFilter)
    {
        var filter = pointFilter ? FilterNearest : FilterLinear;
        Rlgl.TextureParameters(glId, TextureMagFilter, filter);
        Rlgl.TextureParameters(glId, TextureMinFilter, filter);
    }

    private void OnReleased(int id)
    {
        lock (_released) _released.Add(id);
    }

    private record struct Uploaded(uint GlId, int Version, int Width, int Height, bool PointFilter);
}
