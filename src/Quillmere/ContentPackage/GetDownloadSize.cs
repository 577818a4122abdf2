namespace Quillmere.ContentPackage;

/// <summary>
/// The operation that measures what a list of bundles needs from the server: each bundle not downloaded is listed once
/// by its save path, with its address, size and CRC, within the frame's time slice.
/// </summary>
/// <remarks>Offline, or with no bundles, it finishes at once with nothing to fetch.</remarks>
public sealed class GetDownloadSize : Operation
{
    private readonly HashSet<string> _listed = new(StringComparer.Ordinal);

    /// <summary>The bundles to examine.</summary>
    public readonly List<BundleInfo> bundles;

    /// <summary>What to fetch.</summary>
    public readonly List<DownloadInfo> result = new();

    /// <summary>The next bundle to examine.</summary>
    public int index;

    /// <summary>The bytes to fetch.</summary>
    public ulong totalSize;

    /// <summary>A measurement of <paramref name="bundles"/>.</summary>
    public GetDownloadSize(List<BundleInfo> bundles) => this.bundles = bundles;

    /// <summary>The number of bundles.</summary>
    public int count => bundles.Count;

    /// <summary>The name of the bundle being examined, or empty past the end.</summary>
    public string current => index < bundles.Count ? bundles[index].name : "";

    /// <summary>Starts the operation; offline or with no bundles it finishes at once.</summary>
    public override void Start()
    {
        base.Start();
        index = 0;
        totalSize = 0;
        if (Versions.OfflineMode || bundles.Count == 0) Finish(null);
    }

    /// <summary>Examines bundles from <see cref="index"/> on until the slice is used up or the list ends.</summary>
    protected override void Update()
    {
        if (status != OperationStatus.Processing) return;
        while (index < bundles.Count)
        {
            var bundle = bundles[index];
            var savePath = Versions.GetDownloadDataPath(bundle.name);
            if (!_listed.Contains(savePath) && !Versions.IsDownloaded(bundle))
            {
                _listed.Add(savePath);
                totalSize += bundle.size;
                result.Add(new DownloadInfo
                {
                    crc = bundle.crc,
                    size = bundle.size,
                    url = Versions.GetDownloadURL2(bundle.manifestName, bundle.name),
                    savePath = savePath,
                });
            }
            index++;
            if (Updater.busy) break;
        }
        progress = bundles.Count == 0 ? 1 : (float)index / bundles.Count;
        if (index >= bundles.Count) Finish(null);
    }
}
