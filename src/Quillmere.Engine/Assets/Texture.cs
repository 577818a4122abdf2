using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Assets;

/// <summary>
/// An RGBA image the backend can draw, kept in the host's texture store. Pixels, blocks and coordinates count from the
/// bottom-left: row 0 is the bottom row.
/// </summary>
/// <remarks>
/// Pixel writes change the stored pixels at once; the backend uploads them after <see cref="Apply"/>.
/// Reads of a texture that is not readable fail with an <see cref="InvalidOperationException"/>.
/// </remarks>
public partial class Texture : EngineObject, IAsset
{
    /// <summary>The JPEG quality <see cref="EncodeToJpeg"/> uses when none is given.</summary>
    public const int DefaultJpegQuality = 75;

    private readonly TextureStore _store;
    private string _name = "";

    /// <summary>Creates a transparent black texture of the given size in the current host's store.</summary>
    /// <param name="readable">Whether pixels can be read back on the CPU.</param>
    public Texture(int width, int height, bool readable = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        _store = EngineHost.RequireCurrent().Textures;
        Data = _store.Create(width, height);
        IsReadable = readable;
        LiveObjects.Track(this);
    }

    /// <summary>A 4 × 4 opaque white texture, shared by the current host; what graphics without a texture draw with.</summary>
    public static Texture White
    {
        get
        {
            var services = EngineHost.RequireCurrent().Services;
            var white = services.WhiteTexture;
            if (white == null)
            {
                services.WhiteTexture = white = new Texture(4, 4) { Name = "White" };
                Array.Fill(white.Data.Pixels, (byte)255);
                white.Data.MarkChanged();
            }
            return white;
        }
    }

    /// <summary>
    /// A 32 × 32 white dot, opaque in its middle and fading to clear at its rim, shared by the current host; what a
    /// particle system without a material of its own draws its particles with.
    /// </summary>
    public static Texture SoftDot
    {
        get
        {
            var services = EngineHost.RequireCurrent().Services;
            var dot = services.SoftDotTexture;
            if (dot == null)
            {
                const int size = 32;
                services.SoftDotTexture = dot = new Texture(size, size) { Name = "SoftDot" };
                var pixels = dot.Data.Pixels;
                for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    var dx = (x + 0.5f - size / 2f) / (size / 2f);
                    var dy = (y + 0.5f - size / 2f) / (size / 2f);
                    var r = MathF.Sqrt(dx * dx + dy * dy);
                    var alpha = Math.Clamp((1f - r) / 0.5f, 0f, 1f);
                    var at = 4 * (y * size + x);
                    pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                    pixels[at + 3] = (byte)MathF.Round(alpha * alpha * (3f - 2f * alpha) * 255f);
                }
                dot.Data.MarkChanged();
            }
            return dot;
        }
    }

    /// <summary>The asset name.</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <inheritdoc />
    public string AssetName => LogicalName ?? _name;

    /// <summary>The logical name it was loaded under from a bundle, or null.</summary>
    internal string? LogicalName { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width => Data.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Data.Height;

    /// <summary>The store entry the backend uploads; its <see cref="TextureData.Id"/> is the handle draw commands name.</summary>
    public TextureData Data { get; }

    /// <summary>Whether the texture lives in <paramref name="store"/> (textures of a torn-down host do not count as live).</summary>
    internal bool IsIn(TextureStore store) => ReferenceEquals(_store, store) && store.Get(Data.Id) == Data;

    /// <summary>The handle draw commands name.</summary>
    public int Id => Data.Id;

    /// <summary>Whether pixels can be read back; reads of a non-readable texture fail.</summary>
    public bool IsReadable { get; private set; }

    /// <summary>Whether nearest-neighbour sampling is used instead of bilinear.</summary>
    public bool PointFilter
    {
        get => Data.PointFilter;
        set => Data.PointFilter = value;
    }

    /// <summary>Decodes a PNG or JPEG image into a new readable texture, or returns null when the data is no such image
    /// or decodes past <see cref="MaxDecodedSide"/> or <see cref="MaxDecodedBytes"/>.</summary>
    public static Texture? Decode(byte[] data, string name = "") => Decode(data, name, out _);

    /// <summary>Decodes a PNG or JPEG image into this texture, which takes the decoded size.</summary>
    /// <param name="markNonReadable">True makes the texture non-readable afterwards.</param>
    /// <returns>False, leaving the texture as it was, when the data is no such image or too large to decode.</returns>
    /// <remarks>The new pixels are uploaded at the next draw.</remarks>
    public bool LoadImage(byte[] data, bool markNonReadable = false)
    {
        ThrowIfDestroyed();
        if (!TryDecodePixels(data, out var width, out var height, out var pixels)) return false;
        Data.Replace(width, height, pixels);
        if (markNonReadable) IsReadable = false;
        return true;
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Resize(int width, int height)
    {
        ThrowIfDestroyed();
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Data.Replace(width, height, new byte[TextureData.ByteCount(width, height)]);
    }

    /// <summary>Hands the pixel changes to the backend, which uploads them at the next draw.</summary>
    /// <param name="makeNoLongerReadable">True makes later reads fail.</param>
    public void Apply(bool makeNoLongerReadable = false)
    {
        ThrowIfDestroyed();
        Data.MarkChanged();
        if (makeNoLongerReadable) IsReadable = false;
    }

    /// <inheritdoc />
    public override string ToString() => $"{_name} ({Width}×{Height})";

    /// <inheritdoc />
    protected internal override string DescribeForMissing() => _name.Length > 0 ? _name : "texture";

    // Textures are assets, not scene members: a destroy frees them at once.
    internal override void RequestDestroy() => DestroyImmediately();

    internal override void DestroyImmediately()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        _store.Release(Data.Id);
    }
}
