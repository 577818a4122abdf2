namespace Quillmere.Engine.Rendering;

/// <summary>The host's textures by handle: engine code creates and releases them, the backend uploads and draws them.</summary>
public sealed class TextureStore
{
    private readonly Dictionary<int, TextureData> _textures = new();
    private int _nextId;

    /// <summary>Raised when a texture is released, so the backend can free its video memory.</summary>
    public event Action<int>? Released;

    /// <summary>Number of live textures.</summary>
    public int Count => _textures.Count;

    /// <summary>Bytes of pixels the store holds (four per pixel of every live texture).</summary>
    public long PixelBytes
    {
        get
        {
            long total = 0;
            foreach (var data in _textures.Values) total += (long)data.Width * data.Height * 4;
            return total;
        }
    }

    /// <summary>Creates a texture of the given size (transparent black, or the given pixels).</summary>
    public TextureData Create(int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        var length = TextureData.ByteCount(width, height);
        pixels ??= new byte[length];
        if (pixels.Length != length)
            throw new ArgumentException("The pixel buffer must hold width × height × 4 bytes.", nameof(pixels));
        var data = new TextureData(++_nextId, width, height, pixels);
        _textures.Add(data.Id, data);
        return data;
    }

    /// <summary>The texture with handle <paramref name="id"/>, or null when released or unknown.</summary>
    public TextureData? Get(int id) => _textures.GetValueOrDefault(id);

    /// <summary>Releases a texture; later draws of its handle draw nothing.</summary>
    public void Release(int id)
    {
        if (_textures.Remove(id)) Released?.Invoke(id);
    }
}
