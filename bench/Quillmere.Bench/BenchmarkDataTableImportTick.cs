using BenchmarkDotNet.Attributes;
using Quillmere.Data;
using Quillmere.Engine.Hosting;

namespace Quillmere.Bench;

/// <summary>
/// The slowest tick of the staged import of the all-books table: the chapters' (100,000 rows, four times the largest
/// other list) indexed by book into emptied lists, as the import's first tick does.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkDataTableImportTick
{
    private EngineHost _host = null!;
    private JsonDTManager _tables = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _tables = JsonDTManager.Instance;
        // The import's timer never steps here, so the import stays running and its table stays held.
        if (!_tables.SaveJDTToLocal(BenchDataTable.Text())) throw new InvalidOperationException("The table did not read.");
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>One chapters tick.</summary>
    [Benchmark]
    public int ChaptersTick()
    {
        _tables.chapterDic.Clear();
        _tables.SaveChapterJsonInfoToLocoal();
        return _tables.chapterDic.Count;
    }
}
