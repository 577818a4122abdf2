using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Net;

namespace Quillmere.Assets.AB;

/// <summary>The bundle source setting and the path rules of the asset-bundle system.</summary>
/// <remarks>Class-wide state goes with the host it was set under: the cached roots are derived again and the source goes back to files.</remarks>
public static class AbUtility
{
    private static HostDerived<string> _writablePath;
    private static HostDerived<string> _readonlyPath;
    private static enLoadType _loadType = enLoadType.eFile;

    private static readonly Action Forget = static () =>
    {
        _writablePath = default;
        _readonlyPath = default;
        _loadType = enLoadType.eFile;
    };

    /// <summary>Where every new bundle handle gets its bundle; this build reads the bundle files of the read-only folder.</summary>
    /// <remarks>Takes effect for the handles and configurations made after the change.</remarks>
    public static enLoadType loadType
    {
        get => _loadType;
        set
        {
            HostTeardown.RegisterOnce(Forget);
            _loadType = value;
        }
    }

    /// <summary>The writable root + "ab/"; the folder is made when missing.</summary>
    public static string abWritablePath
    {
        get
        {
            return _writablePath.Get(static () =>
            {
                HostTeardown.RegisterOnce(Forget);
                var path = GameUtility.WritablePath + "ab/";
                Directory.CreateDirectory(path);
                return path;
            });
        }
    }

    /// <summary>The read-only root + "ab/" + the platform + "/"; inside the editor the folder is made when missing.</summary>
    public static string abReadonlyPath
    {
        get
        {
            return _readonlyPath.Get(static () =>
            {
                HostTeardown.RegisterOnce(Forget);
                var path = GameUtility.ReadonlyPath + "ab/" + GameUtility.Platform + "/";
                if (EngineFolders.IsEditor) Directory.CreateDirectory(path);
                return path;
            });
        }
    }

    /// <summary>The writable root + "abbuild/" + the platform + "/".</summary>
    public static string AbBuildPath => GameUtility.WritablePath + "abbuild/" + GameUtility.Platform + "/";

    /// <summary>The name with "\" turned into "/", in lower case; null stays null.</summary>
    public static string? NormalizerAbName(string? assetName) => assetName?.Replace('\\', '/').ToLowerInvariant();

    /// <summary>Every "\" turned into "/".</summary>
    public static string NormalizerDir(string dir) => dir.Replace('\\', '/');

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC.</summary>
    public static int GetLocalUtcTimestamp() => (int)(DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// Where a bundle file of a work comes from in the current mode: the read-only folder + the work's root + the file
    /// in file mode; the asset address + "/ab/" + the platform + "/" + the root + the file in the download modes.
    /// </summary>
    public static string SourceOf(AbWork? work, string fileName) => RootOf(work) + fileName;

    /// <summary>The folder of a work's bundles and configuration in the current mode, ending with "/".</summary>
    public static string RootOf(AbWork? work)
    {
        var root = work == null ? "" : work.rootPath;
        return loadType == enLoadType.eFile
            ? abReadonlyPath + root
            : GameHttpNet.Instance.AssetBundleAddress + "/ab/" + GameUtility.Platform + "/" + root;
    }
}
