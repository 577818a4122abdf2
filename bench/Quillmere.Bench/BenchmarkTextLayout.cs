using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Text;

namespace Quillmere.Bench;

/// <summary>
/// Layout and mesh of a wrapped 2,000-character paragraph with colour tags: made anew (glyphs already in the atlas)
/// and asked again unchanged, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkTextLayout
{
    private readonly List<UIVertex> _mesh = new();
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

    private int CopyMesh()
    {
        _mesh.Clear();
        var vertices = _layout.Vertices;
        for (var v = 0; v < vertices.Count; v++) _mesh.Add(vertices[v]);
        return _mesh.Count;
    }
}
