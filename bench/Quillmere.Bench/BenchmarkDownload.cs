using System.Net.Sockets;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillmere.ContentPackage;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Testing;

namespace Quillmere.Bench;

/// <summary>
/// A 40 MiB download from a loopback server by the content package's download engine (no limit, size and CRC-32
/// checked, put in place), against a plain <see cref="HttpClient"/> copy of the same file to disk.
/// </summary>
/// <remarks>The server answers every request from memory, so both read at the speed of the loopback wire.</remarks>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30)]
[MedianColumn]
public class BenchmarkDownload
{
    private const int Size = 40 << 20;

    private readonly HttpClient _client = new();
    private EngineHost _host = null!;
    private LoopbackListener _server = null!;
    private byte[] _file = [];
    private uint _crc;
    private string _root = "";
    private string _url = "";
    private string _target = "";
    private string _copy = "";

    /// <summary>Makes the file and starts the server.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _root = Directory.CreateTempSubdirectory("quillmere-bench-download-").FullName;
        EngineFolders.UseRoot(_root);
        Updater.Create();
        Download.MaxBandwidth = 0;
        _file = new byte[Size];
        new Random(11).NextBytes(_file);
        _crc = Utility.ComputeCRC32(new MemoryStream(_file));
        _server = new LoopbackListener(Answer);
        _url = $"http://127.0.0.1:{_server.Port}/file.bin";
        _target = Path.Combine(EngineFolders.PersistentDataPath, "dl", "file.bin");
        _copy = Path.Combine(_root, "copy.bin");
    }

    /// <summary>Removes what the last run wrote, so each one transfers the whole file.</summary>
    [IterationSetup]
    public void Clear()
    {
        if (File.Exists(_target)) File.Delete(_target);
        if (File.Exists(_copy)) File.Delete(_copy);
    }

    /// <summary>Stops the server, tears the host down and deletes the files.</summary>
    [GlobalCleanup]
    public void TearDown()
    {
        _server.Dispose();
        _client.Dispose();
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>The download engine, from the request to the file in place and the download completed.</summary>
    [Benchmark]
    public DownloadStatus Engine()
    {
        var download = Download.DownloadAsync(_url, _target, null, Size, _crc);
        Updater.RunFrame();
        SpinWait.SpinUntil(() => download.isDone);
        // Completes it, then ends the batch so the next run asks anew.
        Updater.RunFrame();
        Updater.RunFrame();
        return download.status;
    }

    /// <summary>A plain copy of the same file: the response stream to a file.</summary>
    [Benchmark(Baseline = true)]
    public void PlainHttpClient()
    {
        using var response = _client.GetAsync(_url, HttpCompletionOption.ResponseHeadersRead).GetAwaiter().GetResult();
        using var body = response.Content.ReadAsStream();
        using var file = File.Create(_copy);
        body.CopyTo(file);
    }

    // One answer per connection: the headers once the request's end arrived, then the whole file.
    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var request = new byte[8192];
            var seen = 0;
            while (seen < request.Length)
            {
                var n = await stream.ReadAsync(request.AsMemory(seen));
                if (n == 0) return;
                seen += n;
                if (Encoding.ASCII.GetString(request, 0, seen).Contains("\r\n\r\n", StringComparison.Ordinal)) break;
            }
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nContent-Length: {Size}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(_file);
        }
    }
}
