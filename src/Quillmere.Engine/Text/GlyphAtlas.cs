using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Text;

/// <summary>
/// The shared texture that holds every glyph texts draw, rasterised on first use at the pixel size asked for. Its
/// pixels are a <see cref="TextureData"/> of the host's texture store (white, coverage in alpha), so one texture
/// serves all texts and their draws batch.
/// </summary>
/// <remarks>
/// The atlas grows (up to <see cref="MaxSize"/> a side) when a glyph does not fit; when it is full it starts over.
/// Either way glyphs already placed get new texture coordinates, which <see cref="Generation"/> announces.
/// </remarks>
public sealed class GlyphAtlas
{
    /// <summary>Side of a new atlas, in pixels.</summary>
    public const int InitialSize = 512;

    /// <summary>Largest side the atlas grows to, in pixels.</summary>
    public const int MaxSize = 4096;

    // A transparent pixel between glyphs keeps bilinear sampling from bleeding a neighbour in.
    private const int Padding = 1;

    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = new();
    private readonly List<Shelf> _shelves = new();
    private byte[] _coverage = new byte[64 * 64];

    /// <summary>Makes an atlas of its own whose pixels live in <paramref name="store"/> (no engine texture; for tools and tests).</summary>
    public GlyphAtlas(TextureStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Data = store.Create(InitialSize, InitialSize);
    }

    private GlyphAtlas(Texture texture)
    {
        Texture = texture;
        Data = texture.Data;
    }

    /// <summary>The atlas of the current host, made on first use; texts draw from it.</summary>
    /// <exception cref="InvalidOperationException">No host runs.</exception>
    public static GlyphAtlas Shared
    {
        get
        {
            var host = EngineHost.Current ?? throw new InvalidOperationException("The glyph atlas needs a running engine host.");
            return host.Services.GlyphAtlas ??= new GlyphAtlas(new Texture(InitialSize, InitialSize) { Name = "Glyph Atlas" });
        }
    }

    /// <summary>The engine texture graphics draw the glyphs with; null for an atlas made on a bare store.</summary>
    public Texture? Texture { get; }

    /// <summary>The pixels of the atlas.</summary>
    public TextureData Data { get; }

    /// <summary>Bumped whenever glyphs already placed move in texture space (the atlas grew or started over).</summary>
    public int Generation { get; private set; }

    /// <summary>Raised when <see cref="Generation"/> changes, so graphics showing glyphs rebuild their meshes.</summary>
    /// <remarks>Happens while a glyph is placed, which may be in the middle of a canvas step.</remarks>
    public event Action? Moved;

    /// <summary>Number of glyphs placed.</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>The glyph drawn at <paramref name="pixelSize"/> pixels per em; rasterised into the atlas the first time it is asked for.</summary>
    /// <remarks>May grow the atlas or start it over, which bumps <see cref="Generation"/>.</remarks>
    public AtlasGlyph Get(in GlyphSource source, int pixelSize)
    {
        var key = new GlyphKey(source.Face.Id, source.Glyph, pixelSize, source.SynthesiseBold);
        if (_glyphs.TryGetValue(key, out var placed)) return placed;
        placed = Place(source, pixelSize);
        _glyphs.Add(key, placed);
        return placed;
    }

    private AtlasGlyph Place(in GlyphSource source, int pixelSize)
    {
        source.Face.GetGlyphBox(source.Glyph, pixelSize, out var x0, out var y0, out var x1, out var y1);
        var width = x1 - x0;
        var height = y1 - y0;
        if (width <= 0 || height <= 0) return new AtlasGlyph(0, 0, 0, 0, x0, -y0);
        var bold = source.SynthesiseBold ? 1 : 0;
        var drawnWidth = width + bold;
        if (drawnWidth + 2 * Padding > MaxSize || height + 2 * Padding > MaxSize) return new AtlasGlyph(0, 0, 0, 0, x0, -y0);

        if (_coverage.Length < width * height) _coverage = new byte[Math.Max(width * height, _coverage.Length * 2)];
        var coverage = _coverage.AsSpan(0, width * height);
        coverage.Clear();
        source.Face.Rasterise(source.Glyph, pixelSize, coverage, width, height, width);

        var (x, y) = Allocate(drawnWidth + 2 * Padding, height + 2 * Padding);
        Blit(coverage, width, height, bold, x + Padding, y + Padding);
        Data.MarkChanged();
        return new AtlasGlyph(x + Padding, y + Padding, drawnWidth, height, x0, -y0);
    }

    // Shelf packing: rows of glyphs of similar height, stacked from the bottom.
    private (int X, int Y) Allocate(int width, int height)
    {
        while (true)
        {
            foreach (var shelf in _shelves)
            {
                if (height > shelf.Height || height < shelf.Height * 3 / 4 - 1) continue;
                if (shelf.Used + width > Data.Width) continue;
                var x = shelf.Used;
                shelf.Used += width;
                return (x, shelf.Y);
            }
            var top = _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;
            if (top + height <= Data.Height && width <= Data.Width)
            {
                _shelves.Add(new Shelf(top, height) { Used = width });
                return (0, top);
            }
            if (!Grow()) StartOver();
        }
    }

    // Grows height first: bottom-up rows keep their indices, so glyphs already placed stay where they are in pixels.
    private bool Grow()
    {
        int width = Data.Width, height = Data.Height;
        if (height < MaxSize) height *= 2;
        else if (width < MaxSize) width *= 2;
        else return false;
        var pixels = new byte[width * height * 4];
        var rowBytes = Data.Width * 4;
        for (var row = 0; row < Data.Height; row++)
            Buffer.BlockCopy(Data.Pixels, row * rowBytes, pixels, row * width * 4, rowBytes);
        Data.Replace(width, height, pixels);
        Generation++;
        Moved?.Invoke();
        return true;
    }

    private void StartOver()
    {
        _glyphs.Clear();
        _shelves.Clear();
        Array.Clear(Data.Pixels);
        Data.MarkChanged();
        Generation++;
        Moved?.Invoke();
    }

    // Coverage rows come top-down; atlas rows go bottom-up. Synthesised bold smears each row one pixel to the right.
    private void Blit(ReadOnlySpan<byte> coverage, int width, int height, int bold, int atX, int atY)
    {
        var pixels = Data.Pixels;
        var stride = Data.Width * 4;
        var drawnWidth = width + bold;
        for (var row = 0; row < height; row++)
        {
            var src = coverage.Slice(row * width, width);
            var dst = (atY + height - 1 - row) * stride + atX * 4;
            for (var col = 0; col < drawnWidth; col++)
            {
                var a = col < width ? src[col] : (byte)0;
                if (bold > 0 && col > 0) a = Math.Max(a, src[col - 1]);
                var p = dst + col * 4;
                pixels[p] = 255;
                pixels[p + 1] = 255;
                pixels[p + 2] = 255;
                pixels[p + 3] = a;
            }
        }
    }

    private readonly record struct GlyphKey(int FaceId, int Glyph, int PixelSize, bool Bold);

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }
}
