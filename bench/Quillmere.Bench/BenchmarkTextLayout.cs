using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Bench;

/// <summary>
/// Layout and mesh of a wrapped 2,000-character paragraph with colour tags: made anew (glyphs already in the atlas)
/// and asked again unchanged, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkTextLayout
{
    private readonly MeshBuilder _mesh = new();
    private TextLayout _layout = null!;
    private TextSettings _settings;
    private string _paragraph = null!;

    [GlobalSetup]
    public void Setup()
    {
        var words = new StringBuilder();
        var i = 0;
        while (words.Length < 2000)
        {
            words.Append(i % 17 == 5 ? "<color=#FF8000>marked</color> " : "paragraph ");
            words.Append(i % 9 == 0 ? "words, " : "text ");
            i++;
        }
        _paragraph = words.ToString(0, 2000);
        _settings = new TextSettings { Font = StockFonts.Default, FontSize = 18, Rect = new Rect(0, 0, 640, 4000) };
        _layout = new TextLayout(new GlyphAtlas(new TextureStore()));
        _layout.Update(_paragraph, _settings);
    }

    [Benchmark(Baseline = true)]
    public int First()
    {
        _layout.Invalidate();
        _layout.Update(_paragraph, _settings);
        return CopyMesh();
    }

    [Benchmark]
    public int Cached()
    {
        _layout.Update(_paragraph, _settings);
        return CopyMesh();
    }

    // The mesh as a label hands it to the canvas: four vertices and two triangles per glyph.
    private int CopyMesh()
    {
        _mesh.Clear();
        Label.AppendGlyphQuads(_layout.Vertices, _mesh);
        return _mesh.VertexCount;
    }
}
