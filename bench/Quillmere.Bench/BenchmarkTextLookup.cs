using BenchmarkDotNet.Attributes;
using Quillmere.Data;
using Quillmere.Engine.Hosting;

namespace Quillmere.Bench;

/// <summary>The text lookup the native screens use, over a localisation table of 2,000 entries.</summary>
[MemoryDiagnoser]
public class BenchmarkTextLookup
{
    private EngineHost _host = null!;

    /// <summary>A table of 2,000 entries with ids 1 to 2,000.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        var table = DataManager.Q_LOCALIZATION_DATA.localizationlist;
        table.Clear();
        for (var id = 1; id <= 2_000; id++) table.Add(new Q_LocalizationBean { Id = id, textEN = "Text " + id, textID = "Teks " + id });
        CTextManager.Instance.GetText(1);
    }

    /// <summary>Tears the host down.</summary>
    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>An id in the middle of the table.</summary>
    [Benchmark]
    public string GetTextOfAnIdMidTable() => CTextManager.Instance.GetText(1_000);
}
