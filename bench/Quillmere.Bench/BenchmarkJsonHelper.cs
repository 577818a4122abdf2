using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Quillmere.Frame.Json;
using Quillmere.Frame.Util;

namespace Quillmere.Bench;

/// <summary>Writing and reading a 200-field record with the shared settings against the runtime's plain serializer.</summary>
[MemoryDiagnoser]
public class BenchmarkJsonHelper
{
    private static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };
    private readonly BenchRecord200 _record = new();
    private string _helperJson = "";
    private string _plainJson = "";

    [GlobalSetup]
    public void Setup()
    {
        _helperJson = JsonHelper.ObjectToJson(_record, Formatting.None);
        _plainJson = JsonSerializer.Serialize(_record, Plain);
    }

    /// <summary>Write with the shared settings (primitives as strings).</summary>
    [Benchmark]
    public string WriteHelper() => JsonHelper.ObjectToJson(_record, Formatting.None);

    /// <summary>Write with the plain serializer.</summary>
    [Benchmark(Baseline = true)]
    public string WritePlain() => JsonSerializer.Serialize(_record, Plain);

    /// <summary>Read with the shared settings.</summary>
    [Benchmark]
    public BenchRecord200? ReadHelper() => JsonHelper.JsonToObject<BenchRecord200>(_helperJson);

    /// <summary>Read with the plain serializer.</summary>
    [Benchmark]
    public BenchRecord200? ReadPlain() => JsonSerializer.Deserialize<BenchRecord200>(_plainJson, Plain);
}
