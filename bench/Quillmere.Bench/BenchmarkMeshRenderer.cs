/*
 * Sets up one object carrying both a 3D mesh and the UI graphic that shows it, then times whole
 * host frames. Grid builds the mesh once, and two steps in setup put the first frames outside the
 * measurement. The benchmark returns the vertex count of the draw list, so the result of the frame
 * is used.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Bench;

/// <summary>
/// One frame of a canvas that shows a 3D mesh of 1,000 vertices (a 40 × 25 grid, coloured and textured) through a
/// dynamic mesh-renderer graphic, which copies the mesh into the canvas every frame.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkMeshRenderer
{
    private const int Columns = 40;
    private const int Rows = 25;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new HeadlessBackend(1080, 1920));
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var obj = new SceneObject("mesh");
        obj.AddComponent<UIRect>().SetParent(canvas.Transform, false);
        obj.AddComponent<MeshFilter>().SharedMesh = Grid();
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.UIDefault);
        var graphic = obj.AddComponent<UIMeshRenderer>();
        graphic.Enabled = false;
        // Changed while the graphic is disabled, so that enabling it starts with the dynamic mode
        // already set.
        graphic.isDynamic = true;
        graphic.Enabled = true;
        _host.Step(1f / 60f);
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Frame()
    {
        _host.Step(1f / 60f);
        return _host.DrawList.Vertices.Count;
    }

    private static Mesh Grid()
    {
        var vertices = new Vector3[Columns * Rows];
        var colors = new Color32[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var y = 0; y < Rows; y++)
        for (var x = 0; x < Columns; x++)
        {
            var i = y * Columns + x;
            vertices[i] = new Vector3(x * 10, y * 10, 0);
            // The largest values are 39 × 6 = 234 and 24 × 10 = 240, so neither cast overflows a
            // byte.
            colors[i] = new Color32((byte)(x * 6), (byte)(y * 10), 200, 255);
            // Dividing by one less than the count makes the last column and row land exactly on 1.
            uvs[i] = new Vector2(x / (float)(Columns - 1), y / (float)(Rows - 1));
        }
        var triangles = new List<int>();
        // Stops one short in both directions, as each cell needs a neighbour right and above: 39 ×
        // 24 = 936 cells, or 1,872 triangles.
        for (var y = 0; y + 1 < Rows; y++)
        for (var x = 0; x + 1 < Columns; x++)
        {
            var i = y * Columns + x;
            // Two triangles share the cell's diagonal; the first cell gives 0, 40, 1 and 1, 40,
            // 41.
            triangles.AddRange([i, i + Columns, i + 1, i + 1, i + Columns, i + Columns + 1]);
        }
        return new Mesh { Vertices = vertices, Colors = colors, Uv = uvs, Triangles = triangles.ToArray() };
    }
}
