using BenchmarkDotNet.Attributes;
using Quillmere.Data;
using Quillmere.Frame.Json;

namespace Quillmere.Bench;

/// <summary>Reading the all-books data table (5,000 books, 100,000 chapters and their other rows): the shared reflection reader against the table's own reader.</summary>
[MemoryDiagnoser]
public class BenchmarkDataTableRead
{
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _text = BenchDataTable.Text();
        var fast = JsonDataTableReader.Read(_text);
        var shared = JsonHelper.JsonToObject<JsonDataTable>(_text);
        if (fast?.chapter?.Count != BenchDataTable.Books * BenchDataTable.ChaptersPerBook || shared?.chapter?.Count != fast.chapter.Count)
            throw new InvalidOperationException("The readers did not read the table.");
    }

    /// <summary>The shared reader's settings, by reflection.</summary>
    [Benchmark(Baseline = true)]
    public JsonDataTable? SharedReader() => JsonHelper.JsonToObject<JsonDataTable>(_text);

    /// <summary>The table's own reader over the UTF-8 text.</summary>
    [Benchmark]
    public JsonDataTable? FastReader() => JsonDataTableReader.Read(_text);
}
