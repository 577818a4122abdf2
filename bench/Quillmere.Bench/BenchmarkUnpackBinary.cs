using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillmere.ContentPackage;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;

namespace Quillmere.Bench;

/// <summary>
/// Unpacking a 50 MB pack of 25 records of 2 MB, with no write limit, every record written and checked, against a
/// plain copy of the same 50 MB file.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 10)]
public class BenchmarkUnpackBinary
{
    private const int Records = 25;
    private const int RecordSize = 2 << 20;

    private EngineHost _host = null!;
    private string _root = "";
    private string _master = "";
    private string _pack = "";
    private string _copy = "";

    /// <summary>Writes the pack once, beside a master copy it is restored from before each unpacking.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _root = Directory.CreateTempSubdirectory("quillmere-bench-unpack-").FullName;
        EngineFolders.UseRoot(_root);
        UnpackBinary.MaxBandwidth = 0;
        Directory.CreateDirectory(Versions.DownloadDataPath);
        _pack = Versions.GetDownloadDataPath("icommon.bin");
        _master = Path.Combine(_root, "master.bin");
        _copy = Path.Combine(_root, "copy.bin");
        var random = new Random(7);
        using var writer = new BinaryWriter(File.Create(_master), new UTF8Encoding(false));
        var bytes = new byte[RecordSize];
        for (var i = 0; i < Records; i++)
        {
            random.NextBytes(bytes);
            writer.Write($"bundle{i}_1.qmb");
            writer.Write(Utility.ComputeCRC32(new MemoryStream(bytes)));
            writer.Write((ulong)bytes.Length);
            writer.Write(bytes);
        }
    }

    /// <summary>Puts the pack back and removes what the last run wrote, so every record is written again.</summary>
    [IterationSetup]
    public void Restore()
    {
        foreach (var file in Directory.GetFiles(Versions.DownloadDataPath)) File.Delete(file);
        File.Copy(_master, _pack, overwrite: true);
        if (File.Exists(_copy)) File.Delete(_copy);
    }

    /// <summary>Tears the host down and deletes the files.</summary>
    [GlobalCleanup]
    public void TearDown()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>The unpacking, from its start to the end of its worker.</summary>
    [Benchmark]
    public OperationStatus Unpack()
    {
        var operation = Versions.UnpackAsync(_pack);
        while (operation.working) Thread.Sleep(1);
        Updater.RunFrame();
        return operation.status;
    }

    /// <summary>A plain copy of the same 50 MB.</summary>
    [Benchmark(Baseline = true)]
    public void Copy() => File.Copy(_master, _copy);
}
