using Quillmere.Assets.Oskin;
using Quillmere.Engine.Net;

namespace Quillmere.Launch.Oskin;

/// <summary>
/// A manifest shipped inside the program, read from the built-in bundle folder through the platform's web request into
/// the working folder "Builtin/"; <see cref="Override"/> installs it, or the installed download of the set when that is newer.
/// </summary>
public sealed class BuiltinManifestFile : ManifestFile
{
    /// <summary>The platform web request in flight.</summary>
    public UrlRequest? request;

    private string WorkingVersionPath => Versions.GetTemporaryPath("Builtin/" + Manifest.GetVersionFile(name));

    private string WorkingPath => Versions.GetTemporaryPath("Builtin/" + name);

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

    /// <summary>Follows the version file, then the manifest when the working copy is not current.</summary>
    protected override void OnUpdate()
    {
        switch (status)
        {
            case LoadableStatus.CheckVersion:
                CheckVersion();
                break;
            case LoadableStatus.Downloading:
                if (request == null)
                {
                    Finish("request == nul with " + status);
                    return;
                }
                progress = 0.2f + request.DownloadProgress;
                if (!request.IsDone) return;
                if (!string.IsNullOrEmpty(request.Error))
                {
                    Finish(request.Error);
                    return;
                }
                DisposeRequest();
                status = LoadableStatus.Loading;
                break;
            case LoadableStatus.Loading:
                Finish(null);
                break;
        }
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

    /// <summary>Ends the request in flight.</summary>
    protected override void OnUnload() => DisposeRequest();

    private void CheckVersion()
    {
        if (request == null)
        {
            Finish("request == null with " + status);
            return;
        }
        progress = request.DownloadProgress * 0.2f;
        if (!request.IsDone) return;
        if (!string.IsNullOrEmpty(request.Error))
        {
            Finish(request.Error);
            return;
        }
        versionFile = ReadVersionFile(WorkingVersionPath);
        DisposeRequest();
        if (versionFile == null) return;
        var path = WorkingPath;
        if (WorkingCopyIsCurrent(path))
        {
            Logger.I("Skip to download {0}, because nothing to update.", name);
            status = LoadableStatus.Loading;
            return;
        }
        if (File.Exists(path)) File.Delete(path);
        request = UrlRequest.Download(pathOrURL, path).Send();
        status = LoadableStatus.Downloading;
    }

    private void DisposeRequest()
    {
        request?.Dispose();
        request = null;
    }
}
