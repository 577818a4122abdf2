using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tween;

namespace Quillmere.Bench;

/// <summary>One headless frame with many running float tweens, and the cost of making and finishing tweens.</summary>
[MemoryDiagnoser]
public class BenchmarkTweens
{
    private EngineHost _host = null!;
    private float[] _values = null!;

    [Params(1000, 5000)]
    public int Count { get; set; }

    [GlobalSetup(Target = nameof(FrameOfRunningTweens))]
    public void SetUpRunning()
    {
        _host = new EngineHost();
        _values = new float[Count];
        for (var k = 0; k < Count; k++)
        {
            var i = k;
            Tweens.Of(() => _values[i], v => _values[i] = v, 1f, 0.5f + i % 7 * 0.1f)
                .WithEase((Ease)(i % 32))
                .WithLoops(-1, LoopMode.PingPong)
                .WithId(i % 16);
        }
    }

    [GlobalSetup(Target = nameof(FrameMakingAndFinishingTweens))]
    public void SetUpMaking()
    {
        _host = new EngineHost();
        _values = new float[Count];
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>One frame that advances every running tween once.</summary>
    [Benchmark]
    public bool FrameOfRunningTweens() => _host.Step(1f / 60f);

    /// <summary>One frame that makes <see cref="Count"/> 0 s tweens and finishes them at the tween stage.</summary>
    [Benchmark]
    public bool FrameMakingAndFinishingTweens()
    {
        var values = _values;
        for (var k = 0; k < values.Length; k++)
        {
            var i = k;
            Tweens.Of(() => values[i], v => values[i] = v, 1f, 0f);
        }
        return _host.Step(1f / 60f);
    }
}
