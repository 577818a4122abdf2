namespace Quillmere.ContentPackage;

/// <summary>
/// The operation that deletes every file directly in the download folder that no registered manifest uses (its own
/// file, its version file, its bundles), within the frame's time slice, reporting each deletion.
/// </summary>
public sealed class ClearHistory : Operation
{
    /// <summary>The paths still to delete.</summary>
    public readonly List<string> allFiles = new();

    /// <summary>The number of candidates found.</summary>
    public int size;

    /// <summary>Runs after each file with (path, deletes, size, progress).</summary>
    public Action<string, int, int, float>? updated;

    /// <summary>The number of candidates handled so far.</summary>
    public int deletes => size - allFiles.Count;

    /// <summary>Lists the candidates and starts the operation; with none it finishes at once.</summary>
    public override void Start()
    {
        base.Start();
        var folder = Versions.DownloadDataPath;
        if (Directory.Exists(folder))
        {
            var kept = new HashSet<string>(StringComparer.Ordinal);
            foreach (var manifest in Versions.Manifests)
            {
                kept.Add(Full(manifest.name));
                kept.Add(Full(ContentPackage.Manifest.GetVersionFile(manifest.name)));
                foreach (var bundle in manifest.bundles) kept.Add(Full(bundle.name));
            }
            foreach (var file in Directory.GetFiles(folder))
                if (!kept.Contains(Path.GetFullPath(file))) allFiles.Add(file);
        }
        size = allFiles.Count;
        if (size == 0) Finish(null);
    }

    /// <summary>Deletes the next files until the slice is used up; finishes when none is left.</summary>
    protected override void Update()
    {
        if (status != OperationStatus.Processing) return;
        while (allFiles.Count > 0)
        {
            var path = allFiles[0];
            if (File.Exists(path))
            {
                File.Delete(path);
                Logger.I("File.Delete:{0}", path);
            }
            allFiles.RemoveAt(0);
            progress = size == 0 ? 1 : (float)deletes / size;
            updated?.Invoke(path, deletes, size, progress);
            if (Updater.busy) return;
        }
        Finish(null);
    }

    private static string Full(string name) => Path.GetFullPath(Versions.GetDownloadDataSystemPath(name));
}
