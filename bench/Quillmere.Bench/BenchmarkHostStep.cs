using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;

namespace Quillmere.Bench;

/// <summary>One frame of the headless host over 10,000 objects, each with one trivial updating component.</summary>
[MemoryDiagnoser]
public class BenchmarkHostStep
{
    private EngineHost _host = null!;

    [Params(10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _host = new EngineHost();
        for (var i = 0; i < Objects; i++) new SceneObject($"o{i}").AddComponent<Counter>();
        // Let every component start, so the measured frames are steady ones.
        _host.Step(1 / 60f);
        _host.Step(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool Step() => _host.Step(1 / 60f);

    private sealed class Counter : Component
    {
        private int _count;

        protected internal override void OnUpdate() => _count++;
    }
}
