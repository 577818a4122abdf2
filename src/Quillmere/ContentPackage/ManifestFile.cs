namespace Quillmere.ContentPackage;

/// <summary>
/// The loadable that brings one content set's manifest into memory: it fetches the small version file, compares its
/// CRC with the working copy it has and fetches the manifest only when that differs; <see cref="Override"/> installs it.
/// The manifest files released wait on a list for the driver's last pass.
/// </summary>
/// <remarks>Working copies lie in the temporary cache folder, under "Builtin/" and "Download/". Main thread only.</remarks>
public abstract class ManifestFile : Loadable
{
    /// <summary>Released manifest files waiting to be unloaded.</summary>
    protected static readonly List<ManifestFile> Unused = new();

    internal static void ClearManifestFiles() => Unused.Clear();

    /// <summary>The set's name, lower case ("icommon", "ibook12").</summary>
    public string name = "";

    /// <summary>The manifest being read; made when loading starts.</summary>
    public Manifest? target;

    /// <summary>The fetched version file; null until read.</summary>
    public ManifestVersionFile? versionFile;

    /// <summary>The fetched version file's version, or 0 without one.</summary>
    public int version => versionFile?.version ?? 0;

    /// <summary>
    /// False without a version file; otherwise true when no manifest of the set is registered, or the registered one
    /// has a lower version than the fetched version file.
    /// </summary>
    /// <remarks>The set is the name up to its first "_" ("icommon_777" is "icommon"), matched exactly.</remarks>
    public bool changed
    {
        get
        {
            if (versionFile == null) return false;
            var registered = Versions.GetSetManifest(name);
            return registered == null || registered.version < versionFile.version;
        }
    }

    /// <summary>A built-in or a downloaded manifest file of that name; the default of <see cref="Versions.FuncCreateManifest"/>.</summary>
    public static ManifestFile Create(string name, bool builtin) =>
        builtin ? new BuiltinManifestFile { name = name } : new DownloadManifestFile { name = name };

    /// <summary>Makes the manifest file through <see cref="Versions.CreateManifest"/> and loads it (it starts at once when new).</summary>
    public static ManifestFile LoadAsync(string name, bool builtin)
    {
        var file = Versions.CreateManifest(name, builtin);
        file.Load();
        return file;
    }

    /// <summary>Installs the fetched manifest into the registry; does nothing in the base.</summary>
    public virtual void Override() { }

    /// <summary>The release pass, the last of the driver: unloads each released manifest file that is done, within the time slice.</summary>
    public static void UpdateFiles() => Sweep(Unused, static f => f.Unload());

    /// <summary>
    /// Starts the load: a new empty manifest of the set; a name that would leave the download or working folders fails
    /// the load with its reason.
    /// </summary>
    /// <returns>False when the load failed.</returns>
    protected bool Begin(string workingFolder)
    {
        target = new Manifest { name = name, onReadAsset = Versions.OnReadAsset };
        if (SafePath.Combine(Versions.DownloadDataPath, name, out var problem) == null ||
            SafePath.Combine(Versions.GetTemporaryFolder(workingFolder), name, out problem) == null)
        {
            Finish($"set name '{name.Replace("\0", "\\0")}' {problem}");
            return false;
        }
        return true;
    }

    /// <summary>The working copy of the version file.</summary>
    protected abstract string WorkingVersionPath { get; }

    /// <summary>The working copy of the manifest.</summary>
    protected abstract string WorkingPath { get; }

    /// <summary>The transfer in flight (done, progress 0 to 1, error or null), or null when there is none.</summary>
    protected abstract (bool Done, float Progress, string? Error)? Transfer { get; }

    /// <summary>Logs that the working copy is current.</summary>
    protected abstract void LogSkip();

    /// <summary>Starts fetching the manifest into <paramref name="path"/>.</summary>
    protected abstract void FetchManifest(string path);

    /// <summary>Lets go of the finished transfer.</summary>
    protected virtual void EndTransfer() { }

    /// <summary>The last step, once the manifest is in its working copy: finishes the load.</summary>
    protected virtual void OnLoaded() => Finish(null);

    /// <summary>Follows the version file, then the manifest when the working copy is not current, then the kind's last step.</summary>
    protected override void OnUpdate()
    {
        switch (status)
        {
            case LoadableStatus.CheckVersion:
                if (Step("request == null with ", 0f, 0.2f)) CheckVersion();
                break;
            case LoadableStatus.Downloading:
                if (!Step("request == nul with ", 0.2f, 1f)) return;
                EndTransfer();
                status = LoadableStatus.Loading;
                break;
            case LoadableStatus.Loading:
                OnLoaded();
                break;
        }
    }

    // Follows the transfer; true once it ended well, false while it runs or after it failed the load.
    private bool Step(string missing, float start, float share)
    {
        var transfer = Transfer;
        if (transfer == null)
        {
            Finish(missing + status);
            return false;
        }
        var (done, fraction, error) = transfer.Value;
        progress = start + fraction * share;
        if (!done) return false;
        if (string.IsNullOrEmpty(error)) return true;
        Finish(error);
        return false;
    }

    // The version file is in: the manifest is fetched unless its working copy already has the version file's CRC.
    private void CheckVersion()
    {
        var versionPath = WorkingVersionPath;
        if (!File.Exists(versionPath))
        {
            Finish("version not exist.");
            return;
        }
        versionFile = ManifestVersionFile.Load(versionPath);
        Logger.I("Read {0} with version {1} crc {2}", versionPath, versionFile.version, versionFile.crc);
        EndTransfer();
        var path = WorkingPath;
        if (File.Exists(path) && Utility.ComputeCRC32(path) == versionFile.crc)
        {
            LogSkip();
            status = LoadableStatus.Loading;
            return;
        }
        if (File.Exists(path)) File.Delete(path);
        FetchManifest(path);
        status = LoadableStatus.Downloading;
    }

    /// <summary>Waits for the release pass.</summary>
    protected override void OnUnused() => Unused.Add(this);
}
