using Quillmere.Engine.Assets;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.ContentPackage;

/// <summary>A bundle fetched from the resource server into the download folder, then opened from there.</summary>
/// <remarks>Half of its progress is the download; once downloaded, the shared location table points at the local file.</remarks>
public sealed class DownloadBundle : Bundle
{
    // A synchronous load waits on the transfer thread in short slices, stepping the download queue between them.
    private const int WaitSlice = 5;

    /// <summary>The download of the file.</summary>
    public Download? download { get; private set; }

    /// <summary>The engine's open of the downloaded file.</summary>
    public BundleOpenRequest? request { get; private set; }

    private string SavePath => Versions.GetDownloadDataPath(info.name);

    /// <summary>Starts the download (its version query is the bundle's CRC).</summary>
    protected override void OnLoad()
    {
        download = Download.DownloadAsync(pathOrURL, SavePath, null, info.size, info.crc, info.crc.ToString(System.Globalization.CultureInfo.InvariantCulture));
        download.updated += OnDownloadUpdated;
        download.AddComplete(OnDownloaded);
        status = LoadableStatus.Downloading;
    }

    /// <summary>Follows the open of the downloaded file.</summary>
    protected override void OnUpdate()
    {
        if (status != LoadableStatus.Loading || request == null) return;
        progress = 0.5f + 0.5f * request.Progress;
        if (!request.IsDone) return;
        OnLoaded(request.Bundle);
        request = null;
    }

    /// <summary>Steps the download queue until the download ended, then opens the file inside this call.</summary>
    public override void LoadImmediate()
    {
        if (isDone) return;
        while (status == LoadableStatus.Downloading)
        {
            Download.UpdateDownloads();
            if (status == LoadableStatus.Downloading) download!.WaitForEnd(WaitSlice);
        }
        if (isDone) return;
        OnLoaded(request != null ? request.Bundle : EngineBundle.Open(SavePath));
        request = null;
    }

    private void OnDownloadUpdated(Download d) => progress = info.size == 0 ? 0 : (float)d.downloadedBytes / info.size * 0.5f;

    private void OnDownloaded(Download d)
    {
        if (d.status == DownloadStatus.Failed)
        {
            Finish(d.error);
            return;
        }
        if (assetBundle != null) return;
        request = EngineBundle.OpenAsync(SavePath);
        Versions.SetBundlePathOrURl(info.name, SavePath);
        status = LoadableStatus.Loading;
    }
}
