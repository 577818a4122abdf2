using Quillmere.Engine.Net;

namespace Quillmere.ContentPackage;

/// <summary>
/// A manifest shipped inside the program, read from the built-in bundle folder through the platform's web request into
/// the working folder "Builtin/"; <see cref="Override"/> installs it, or the installed download of the set when that is newer.
/// </summary>
public sealed class BuiltinManifestFile : ManifestFile
{
    /// <summary>The platform web request in flight.</summary>
    public UrlRequest? request;

    /// <inheritdoc />
    protected override string WorkingVersionPath => Versions.GetTemporaryPath("Builtin/" + Manifest.GetVersionFile(name));

    /// <inheritdoc />
    protected override string WorkingPath => Versions.GetTemporaryPath("Builtin/" + name);

    /// <inheritdoc />
    protected override (bool Done, float Progress, string? Error)? Transfer =>
        request == null ? null : (request.IsDone, request.DownloadProgress, request.Error);

    /// <summary>Starts fetching the built-in version file.</summary>
    protected override void OnLoad()
    {
        pathOrURL = Versions.GetPlayerDataURL(name);
        if (!Begin("Builtin")) return;
        var versionPath = WorkingVersionPath;
        if (File.Exists(versionPath)) File.Delete(versionPath);
        var url = Versions.GetPlayerDataURL(Manifest.GetVersionFile(name));
        Logger.I("Download {0} and save to {1}", url, versionPath);
        request = UrlRequest.Download(url, versionPath).Send();
        status = LoadableStatus.CheckVersion;
    }

    /// <summary>
    /// Reads the built-in manifest, or the installed download of the set when its version is higher (or equal with
    /// another CRC) and its file matches its own version file, and registers it; nothing without a version file.
    /// </summary>
    /// <exception cref="FormatException">The manifest cannot be read; nothing is registered.</exception>
    public override void Override()
    {
        if (versionFile == null || target == null) return;
        var installedPath = Versions.GetDownloadDataPath(name);
        var installed = ManifestVersionFile.Load(Versions.GetDownloadDataPath(Manifest.GetVersionFile(name)));
        var newer = versionFile.version < installed.version || (versionFile.version == installed.version && versionFile.crc != installed.crc);
        target.Load(newer && File.Exists(installedPath) && Utility.ComputeCRC32(installedPath) == installed.crc ? installedPath : WorkingPath);
        Versions.Override(target);
    }

    /// <inheritdoc />
    protected override void LogSkip() => Logger.I("Skip to download {0}, because nothing to update.", name);

    /// <inheritdoc />
    protected override void FetchManifest(string path) => request = UrlRequest.Download(pathOrURL, path).Send();

    /// <inheritdoc />
    protected override void EndTransfer()
    {
        request?.Dispose();
        request = null;
    }

    /// <summary>Ends the request in flight.</summary>
    protected override void OnUnload() => EndTransfer();
}
