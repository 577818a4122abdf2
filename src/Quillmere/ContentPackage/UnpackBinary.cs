using System.Text;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Time;

namespace Quillmere.ContentPackage;

/// <summary>
/// The operation that writes a pack's records out as bundle files beside it, on a thread of its own: a record already
/// present with its length and CRC is skipped, the others are copied within <see cref="MaxBandwidth"/> bytes per
/// second of the host's clock, and the pack is deleted once every record is in place.
/// </summary>
/// <remarks>
/// Each record is copied into a temporary file while its CRC is computed, and replaces its target only when the CRC
/// matches. A damaged pack (cut inside a record, a size past its end, altered bytes, a name that would leave its
/// folder) fails the operation with a text and is kept, as are the targets. The current record's name and the progress
/// reach <see cref="updated"/> on the main thread.
/// </remarks>
public sealed class UnpackBinary : Operation
{
    /// <summary>Bytes written per second; 10 MiB by default, 0 for no limit.</summary>
    public static ulong MaxBandwidth = DefaultMaxBandwidth;

    private const ulong DefaultMaxBandwidth = 10485760;
    private const int BufferSize = 4096;

    // The files' own buffers: the copy goes through the 4096-byte block, the disk in larger reads and writes.
    private const int FileBufferSize = 1 << 16;

    private readonly string? _refusal;
    // Ends the worker's waits when the operation is cancelled.
    private readonly CancellationTokenSource _stop = new();
    // The clock of the host the operation was made on: the write limit's windows are slept out on it.
    private readonly EngineClock _clock;
    private volatile string _message = "";
    private volatile bool _dirty;
    private volatile float _progress;
    private volatile string? _outcome;
    private volatile bool _working;

    internal static void ClearBandwidth() => MaxBandwidth = DefaultMaxBandwidth;

    /// <summary>An unpacking of the pack at <paramref name="name"/>; a pack outside the download folder fails when started.</summary>
    public UnpackBinary(string name)
    {
        this.name = name;
        var problem = SafePath.FileProblem(name, Versions.DownloadDataPath);
        // The folder just read needs a running host.
        _clock = EngineHost.Current!.Clock;
        if (problem != null) _refusal = $"Refused to unpack {name}: it {problem}";
    }

    /// <summary>The full path of the pack.</summary>
    public readonly string name;

    /// <summary>The copy block.</summary>
    public readonly byte[] readBuffer = new byte[BufferSize];

    /// <summary>Runs on the main thread with (record name, progress) whenever either changed.</summary>
    public Action<string, float>? updated;

    /// <summary>The name of the record being handled.</summary>
    public string message => _message;

    /// <summary>True while its worker thread runs.</summary>
    public bool working => _working;

    /// <summary>Starts the operation and its worker; a refused pack fails at once.</summary>
    public override void Start()
    {
        base.Start();
        if (_refusal != null)
        {
            Finish(_refusal);
            return;
        }
        _working = true;
        new Thread(Unpack) { IsBackground = true, Name = "Oskin unpack" }.Start();
    }

    /// <summary>Ends the operation with the error "User Cancel Operation"; the worker stops at the next record.</summary>
    public override void Cancel()
    {
        base.Cancel();
        _stop.Cancel();
    }

    /// <summary>Reports a new record or progress, and ends the operation once the worker has.</summary>
    protected override void Update()
    {
        if (status != OperationStatus.Processing) return;
        // Read first: what the worker wrote before its outcome is then seen below, so the last report is not lost.
        var outcome = _outcome;
        // Cleared before the report is read: one the worker writes meanwhile sets it again and is heard next frame.
        var dirty = _dirty;
        if (dirty) _dirty = false;
        progress = _progress;
        if (dirty) updated?.Invoke(_message, progress);
        if (outcome != null) Finish(outcome);
    }

    // The worker: every failure is caught and becomes the operation's error.
    private void Unpack()
    {
        string outcome;
        try
        {
            outcome = UnpackAll() ?? "";
        }
        catch (Exception e)
        {
            outcome = $"Unable to unpack {name}: {e.Message}";
        }
        _working = false;
        _outcome = outcome;
    }

    // Null when every record is in place and the pack is deleted; else why it stopped.
    private string? UnpackAll()
    {
        if (!File.Exists(name)) return "File not found.";
        var folder = Path.GetDirectoryName(Path.GetFullPath(name))!;
        var window = new BandwidthWindow(_clock);
        using (var pack = new FileStream(name, FileMode.Open, FileAccess.Read, FileShare.Read, FileBufferSize))
        using (var reader = new BinaryReader(pack, new UTF8Encoding(false, true), leaveOpen: true))
        {
            var length = pack.Length;
            while (pack.Position < length)
            {
                if (status != OperationStatus.Processing) return "User Cancel Operation";
                var at = pack.Position;
                string recordName;
                uint crc;
                ulong size;
                try
                {
                    recordName = reader.ReadString();
                    crc = reader.ReadUInt32();
                    size = reader.ReadUInt64();
                }
                catch (Exception e) when (e is EndOfStreamException or DecoderFallbackException or IOException)
                {
                    return $"{name} ends inside the head of the record at byte {at}.";
                }
                var left = (ulong)(length - pack.Position);
                if (size > left) return $"{name}: the record {recordName} has {size} bytes, but only {left} are left.";
                var target = SafePath.Combine(folder, recordName, out var problem);
                if (target == null) return $"{name}: the record name '{recordName.Replace("\0", "\\0")}' {problem}.";
                _message = recordName;
                _dirty = true;
                if (FileCheck.IsIntact(target, size, crc)) pack.Seek((long)size, SeekOrigin.Current);
                else if (CopyRecord(pack, target, size, crc, window) is { } copyProblem) return $"{name}: the record {recordName} {copyProblem}.";
                _progress = length == 0 ? 1 : (float)pack.Position / length;
                _dirty = true;
            }
        }
        _progress = 1;
        File.Delete(name);
        return null;
    }

    // Copies one record into a temporary file beside its target and moves it in when its CRC matches.
    private string? CopyRecord(FileStream pack, string target, ulong size, uint crc, BandwidthWindow window)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temp = target + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            var check = new CRC32();
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                Share = FileShare.None,
                BufferSize = FileBufferSize,
                PreallocationSize = (long)size,
            };
            using (var output = new FileStream(temp, options))
            {
                var left = size;
                while (left > 0)
                {
                    var n = pack.Read(readBuffer, 0, (int)Math.Min((ulong)readBuffer.Length, left));
                    if (n == 0) return "ends early";
                    check.Accumulate(readBuffer, 0, n);
                    output.Write(readBuffer, 0, n);
                    left -= (ulong)n;
                    window.Count(n);
                    window.Hold(MaxBandwidth, _stop.Token);
                }
            }
            if (check.crc != crc) return $"has crc {check.crc}, expected {crc}";
            File.Move(temp, target, overwrite: true);
            FileCheck.Remember(target, crc);
            return null;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
