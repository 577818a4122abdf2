using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Net;

namespace Quillmere.ContentPackage;

/// <summary>
/// The bundle file that holds an asset path, read as plain bytes: a kept copy of the right size and CRC-32 is used,
/// anything else is fetched into the download folder and checked the same way.
/// </summary>
public sealed class RawFile : Loadable
{
    /// <summary>Every raw file loaded and not yet swept, by the asset path asked for.</summary>
    public static readonly Dictionary<string, RawFile> Cache = new(StringComparer.Ordinal);

    /// <summary>The raw files whose last holder let go, waiting for the release pass.</summary>
    public static readonly List<RawFile> Unused = new();

    internal static void ClearFiles()
    {
        Cache.Clear();
        Unused.Clear();
    }

    private RawFile(string name) => this.name = name;

    /// <summary>The asset path asked for.</summary>
    public string name { get; }

    /// <summary>The record of the file that holds it.</summary>
    public BundleInfo? info { get; private set; }

    /// <summary>Where the file is kept.</summary>
    public string savePath { get; private set; } = "";

    /// <summary>The file's content once loaded.</summary>
    public byte[]? bytes { get; private set; }

    /// <summary>The web request that fetches the file into <see cref="savePath"/>.</summary>
    public UrlRequest? request { get; private set; }

    /// <summary>Runs with the raw file when it completes; each registration once.</summary>
    public Action<RawFile>? completed;

    /// <summary>The shared raw file of an asset path, loaded.</summary>
    public static RawFile LoadAsync(string name)
    {
        if (!Cache.TryGetValue(name, out var file))
        {
            file = new RawFile(name);
            Cache.Add(name, file);
        }
        file.Load();
        return file;
    }

    /// <summary>The shared raw file of an asset path, loaded, with a completion callback.</summary>
    public static RawFile LoadAsync(string name, Action<RawFile> completed)
    {
        var file = LoadAsync(name);
        file.completed += completed;
        return file;
    }

    /// <summary>The raw-file release pass: unloads each done file nobody took back, within the time slice.</summary>
    /// <remarks>A file asked for again before the pass stays (it would otherwise complete its new holder without bytes).</remarks>
    public static void UpdateFiles() => Sweep(Unused, static f =>
    {
        if (Cache.TryGetValue(f.name, out var cached) && ReferenceEquals(cached, f)) Cache.Remove(f.name);
        f.Unload();
    });

    /// <summary>Finds the file that holds the asset and where it is kept.</summary>
    protected override void OnLoad()
    {
        if (!Versions.GetDependencies(name, out var found, out _))
        {
            Finish("File not found.");
            return;
        }
        if (found == null)
        {
            Finish("info == null");
            return;
        }
        info = found;
        pathOrURL = Versions.GetBundlePathOrURL(found);
        savePath = Versions.GetDownloadDataPath(found.name);
        var folder = Path.GetDirectoryName(savePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        status = LoadableStatus.CheckVersion;
    }

    /// <summary>Checks the kept copy, or follows the fetch.</summary>
    protected override void OnUpdate()
    {
        if (status == LoadableStatus.CheckVersion) CheckVersion();
        else if (status == LoadableStatus.Loading) Fetching();
    }

    /// <summary>Runs the callbacks held now, each once.</summary>
    protected override void OnComplete() => Callbacks.InvokeOnce(ref completed, this);

    /// <summary>Drops the callbacks and waits for the release pass.</summary>
    protected override void OnUnused()
    {
        completed = null;
        Unused.Add(this);
    }

    /// <summary>Ends the request and drops the bytes.</summary>
    protected override void OnUnload()
    {
        request?.Dispose();
        request = null;
        bytes = null;
    }

    private void CheckVersion()
    {
        if (File.Exists(savePath))
        {
            if (FileCheck.Verify(savePath, info!.size, info.crc) == null)
            {
                bytes = File.ReadAllBytes(savePath);
                Finish(null);
                return;
            }
            File.Delete(savePath);
        }
        request = UrlRequest.Download(pathOrURL, savePath);
        request.Send();
        status = LoadableStatus.Loading;
    }

    private void Fetching()
    {
        if (request == null)
        {
            Finish("request == null");
            return;
        }
        if (!request.IsDone) return;
        if (!string.IsNullOrEmpty(request.Error))
        {
            Finish(request.Error);
            return;
        }
        // What arrived is checked like a kept copy: a short or damaged file is never handed out.
        var mismatch = FileCheck.Verify(savePath, info!.size, info.crc);
        if (mismatch != null)
        {
            if (File.Exists(savePath)) File.Delete(savePath);
            Finish(mismatch);
            return;
        }
        bytes = File.ReadAllBytes(savePath);
        Finish(null);
    }
}
