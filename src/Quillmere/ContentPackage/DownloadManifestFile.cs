using System.Globalization;
using Quillmere.Data;

namespace Quillmere.ContentPackage;

/// <summary>
/// A manifest on the resource server: its version file tells whether the set changed; a changed manifest is fetched
/// into the working folder "Download/", checked against the version file's CRC and read, and <see cref="Override"/>
/// installs it in the download folder and the registry.
/// </summary>
public sealed class DownloadManifestFile : ManifestFile
{
    /// <summary>The download in flight.</summary>
    public Download? download;

    /// <summary>The version file's name: the set's name + ".version".</summary>
    public string versionName = "";

    /// <inheritdoc />
    protected override string WorkingVersionPath => Versions.GetTemporaryPath("Download/" + versionName);

    /// <inheritdoc />
    protected override string WorkingPath => Versions.GetTemporaryPath("Download/" + name);

    /// <inheritdoc />
    protected override (bool Done, float Progress, string? Error)? Transfer =>
        download == null ? null : (download.isDone, Fraction(download), download.status == DownloadStatus.Failed ? download.error : null);

    /// <summary>Starts fetching the version file (its query is the current time, so no cache answers it).</summary>
    protected override void OnLoad()
    {
        versionName = Manifest.GetVersionFile(name);
        pathOrURL = Versions.GetDownloadURL2(name, name);
        if (!Begin("Download")) return;
        var versionPath = WorkingVersionPath;
        if (File.Exists(versionPath)) File.Delete(versionPath);
        var now = DateUtil.ConvertDateTimeInt2(DateTime.Now).ToString(CultureInfo.InvariantCulture);
        download = Download.DownloadAsync(Versions.GetDownloadURL2(name, versionName), versionPath, null, 0, 0, now);
        status = LoadableStatus.CheckVersion;
    }

    /// <summary>
    /// For a changed set that loaded: copies the working manifest and version file into the download folder under the set's name
    /// (a versioned name loses its "_" part) and registers the manifest in place of the set's; nothing otherwise.
    /// </summary>
    public override void Override()
    {
        // A failed load has nothing sound to install, whatever its version file said.
        if (!changed || target == null || !string.IsNullOrEmpty(error)) return;
        var setName = Versions.SetNameOf(name);
        target.name = setName;
        Copy(WorkingPath, Versions.GetDownloadDataPath(setName));
        Copy(WorkingVersionPath, Versions.GetDownloadDataPath(Manifest.GetVersionFile(setName)));
        Versions.Override(target);
    }

    /// <inheritdoc />
    protected override void LogSkip() => Logger.I("Skip to download <color=\"#ff0000\">" + name + "</color>, because nothing to update.");

    /// <summary>Checked against the version file's CRC: a cut or altered manifest must not be read and installed.</summary>
    protected override void FetchManifest(string path)
    {
        var crc = versionFile!.crc;
        download = Download.DownloadAsync(pathOrURL, path, null, 0, crc, crc.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A changed set is read from its working copy; an unchanged one takes the registered manifest.</summary>
    protected override void OnLoaded()
    {
        if (!changed)
        {
            target = Versions.GetSetManifest(name);
            Finish(null);
            return;
        }
        try
        {
            target!.Load(WorkingPath);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Finish(e.Message);
            return;
        }
        Finish(null);
    }

    private static float Fraction(Download d) => d.info.size == 0 ? 0f : (float)d.downloadedBytes / d.info.size;

    // Copied beside the destination first, so an installed file is never half written.
    private static void Copy(string source, string destination)
    {
        if (!File.Exists(source)) return;
        var part = destination + ".part";
        Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
        File.Copy(source, part, overwrite: true);
        File.Move(part, destination, overwrite: true);
        Logger.I("Copy " + source + " to " + destination);
    }
}
