using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Bench;

/// <summary>Instantiating a 200-object template (a list row tree with labels that reference each other), per instance.</summary>
[MemoryDiagnoser]
public class BenchmarkInstantiate
{
    private EngineHost _host = null!;
    private ObjectTemplate _template = null!;
    private readonly List<SceneObject> _made = new();

    /// <summary>Builds the template: 20 rows of 1 + 9 objects, each object with a cell component.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        var root = new SceneObject("List");
        for (var r = 0; r < 20; r++)
        {
            var row = new SceneObject("Row");
            row.Transform.SetParent(root.Transform, false);
            Cell? previous = null;
            for (var c = 0; c < 9; c++)
            {
                var obj = c == 0 ? row : new SceneObject("Cell");
                if (c > 0) obj.Transform.SetParent(row.Transform, false);
                obj.Transform.LocalPosition = new Vector3(c * 10, r * -20, 0);
                var cell = obj.AddComponent<Cell>();
                cell.Text = $"{r}:{c}";
                cell.Previous = previous;
                cell.Row = row;
                previous = cell;
            }
        }
        // 1 root + 20 rows * (1 + 8 cells) = 181; pad to 200 with plain objects.
        for (var i = 0; i < 19; i++) new SceneObject("Pad").Transform.SetParent(root.Transform, false);
        _template = ObjectTemplate.Capture("List", root);
        EngineObject.DestroyNow(root);
    }

    /// <summary>Destroys what the iteration made, outside the measurement.</summary>
    [IterationCleanup]
    public void Cleanup()
    {
        foreach (var o in _made) EngineObject.DestroyNow(o);
        _made.Clear();
        _host.Step(0.02f);
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>Clones per invocation; the figures are per clone.</summary>
    private const int Clones = 50;

    /// <summary>One clone of the 200-object template, with references remapped and creation callbacks run.</summary>
    [Benchmark(OperationsPerInvoke = Clones)]
    public void Instantiate()
    {
        // Several clones per invocation: the clean-up between iterations forces one invocation per iteration.
        for (var i = 0; i < Clones; i++) _made.Add(_template.Instantiate());
    }

    /// <summary>A component with a text, a reference to a sibling's component and one to its row.</summary>
    public sealed class Cell : Component
    {
        /// <summary>Shown text.</summary>
        public string Text = "";

        /// <summary>The cell before this one in the row.</summary>
        public Cell? Previous;

        /// <summary>The row object.</summary>
        public SceneObject? Row;
    }
}
