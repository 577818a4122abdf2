using System.Globalization;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.ContentPackage;

/// <summary>
/// The operation that downloads a list of files one after the other and reports their combined progress; the first
/// failure ends it with that download's error and the files after it are not fetched.
/// </summary>
/// <remarks>Made by <see cref="Versions.DownloadAsync(List{DownloadInfo})"/>; stepped by the driver's operation pass.</remarks>
public sealed class DownloadVersions : Operation
{
    /// <summary>The files still to fetch, in order; the first is the one in progress.</summary>
    public readonly List<DownloadInfo> groups;

    /// <summary>The download in progress.</summary>
    public Download? download;

    /// <summary>The bytes of the files already finished.</summary>
    public ulong lastDownloadedBytes;

    /// <summary>The sum of the sizes of all the files.</summary>
    public ulong totalSize;

    /// <summary>The finished files' bytes and those so far of the one in progress.</summary>
    public ulong downloadedBytes;

    /// <summary>Runs on every update while the files are fetched.</summary>
    public Action<DownloadVersions>? updated;

    /// <summary>A batch over <paramref name="infos"/> (kept, in order).</summary>
    public DownloadVersions(List<DownloadInfo> infos) => groups = infos;

    /// <summary>Starts the operation and the first download; an empty list succeeds at the next update.</summary>
    public override void Start()
    {
        base.Start();
        totalSize = 0;
        foreach (var info in groups) totalSize += info.size;
        FetchNext();
    }

    /// <summary>Moves on to the next file once one finished, and reports the progress.</summary>
    protected override void Update()
    {
        if (status != OperationStatus.Processing) return;
        if (download != null && download.isDone)
        {
            if (download.status == DownloadStatus.Failed)
            {
                Finish(download.error);
                return;
            }
            // A file counts with its size: one already in place moved no bytes but is done all the same.
            lastDownloadedBytes += download.info.size;
            groups.RemoveAt(0);
            download = null;
            FetchNext();
        }
        downloadedBytes = lastDownloadedBytes + (download == null || download.isDone ? 0 : download.downloadedBytes);
        if (status == OperationStatus.Processing) progress = totalSize == 0 ? 0 : (float)downloadedBytes / totalSize;
        Callbacks.InvokeEach(updated, this);
    }

    // The version query of each file is its CRC in decimal.
    private void FetchNext()
    {
        if (groups.Count == 0)
        {
            Finish(null);
            return;
        }
        var entry = groups[0];
        entry.version = entry.crc.ToString(CultureInfo.InvariantCulture);
        download = Download.DownloadAsync(entry);
    }
}
