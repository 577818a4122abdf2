using BenchmarkDotNet.Attributes;
using Quillmere.Frame.Core;

namespace Quillmere.Bench;

/// <summary>Dispatch of one event name with ten listeners, with and without an argument.</summary>
[MemoryDiagnoser]
public class BenchmarkDispatcher
{
    private const string Key = "bench.dispatch";
    private const string KeyOne = "bench.dispatch.one";
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 10; i++)
        {
            Dispatcher.addEventListener(Key, () => _sum++);
            Dispatcher.addEventListener<int>(KeyOne, v => _sum += v);
        }
    }

    /// <summary>Ten zero-argument listeners.</summary>
    [Benchmark(Baseline = true)]
    public bool DispatchTenListeners() => Dispatcher.dispatchEvent(Key);

    /// <summary>Ten one-argument listeners.</summary>
    [Benchmark]
    public bool DispatchTenListenersWithArgument() => Dispatcher.dispatchEvent(KeyOne, 3);
}
