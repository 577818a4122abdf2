using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Bench;

/// <summary>
/// The mesh rebuild of a 2,000-character label under a three-colour text effect with the shader outline or the
/// vertex outline: with the text laid out anew (glyphs already in the atlas), and again with the layout kept.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkTextEffect
{
    private readonly MeshBuilder _builder = new();
    private EngineHost _host = null!;
    private Label _label = null!;

    /// <summary>Outline by the text shader (true) or by four offset copies of each glyph (false).</summary>
    [Params(true, false)]
    public bool ShaderOutline;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new HeadlessBackend(1080, 1920));
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var obj = new SceneObject("label");
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(canvas.Transform, false);
        rect.SizeDelta = new Vector2(640, 4000);
        _label = obj.AddComponent<Label>();
        _label.FontSize = 18;
        var words = new StringBuilder();
        while (words.Length < 2000) words.Append("paragraph text words ");
        _label.Text = words.ToString(0, 2000);
        var effect = obj.AddComponent<TextEffect>();
        effect.SetGradientType(GradientType.ThreeColor);
        effect.SetTopColor(new Color(1f, 0.3f, 0.3f));
        effect.SetMiddleColor(Color.White);
        effect.SetBottomColor(new Color(0.3f, 0.4f, 1f));
        effect.SetEnableOutline(true);
        effect.SetOutLineWidth(2f);
        effect.SetShaderOutLine(ShaderOutline);
        _host.Step(1f / 60f);
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int First()
    {
        _label.Layout.Invalidate();
        return Rebuild();
    }

    [Benchmark]
    public int Repeated() => Rebuild();

    private int Rebuild()
    {
        _label.SetVerticesDirty();
        _label.RebuildMeshIfDirty(_builder);
        return _label.MeshVertices.Count;
    }
}
