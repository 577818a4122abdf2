using System.Collections;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Launch;

namespace Quillmere.Assets.AB;

/// <summary>
/// A configuration set: a work whose configuration is fetched by the download manager into the writable cache and read
/// there. The base set's loads only wait one step.
/// </summary>
/// <remarks>Each load is a stepped routine run by the system component's routine runner.</remarks>
public class AbResBundle : AbWork
{
    /// <summary>The file name of a set's configuration.</summary>
    public const string ConfigName = "config";

    /// <summary>A set with its root folder name.</summary>
    public AbResBundle(string rootPath) : base(rootPath)
    {
    }

    /// <summary>Loads the set's configuration; <paramref name="callback"/> gets whether it succeeded.</summary>
    public virtual IEnumerator DoLoadBundleConfig(string assetName, Action<bool>? callback, Action<float>? progress)
    {
        yield return null;
    }

    /// <summary>Fetches the set's configuration; <paramref name="callback"/> gets whether it arrived and the kept file.</summary>
    public virtual IEnumerator DoDownload(string name, string version, Action<bool, string>? callback, Action<float>? progress)
    {
        yield return null;
    }

    /// <summary>Fetches the set's data file; <paramref name="callback"/> gets whether it arrived, the kept file and the file name.</summary>
    public virtual IEnumerator DoDownload(string name, string version, Action<bool, string, string>? callback, Action<float>? progress)
    {
        yield return null;
    }

    /// <summary>Where the configuration comes from: the set's read-only folder + "config" in file mode, the asset address's set folder + "config" in the download modes.</summary>
    public virtual string GetConfigUrl(string version) => AbUtility.RootOf(this) + ConfigName;

    /// <summary>
    /// The binary configuration's load: with bundles off a success at once; else the download, then the read of the kept
    /// file into a new configuration. A configuration that did not arrive or did not read logs "加载配置失败", empties
    /// the kept file's stamp so the next start fetches it again, and calls back false.
    /// </summary>
    protected IEnumerator LoadBinaryConfig(string assetName, string version, Action<bool>? callback, Action<float>? progress, Action? afterRead)
    {
        if (!ABMgr.UsesBundles)
        {
            callback?.Invoke(true);
            yield break;
        }
        var ok = false;
        var path = "";
        yield return DoDownload(assetName, version, (arrived, kept) => (ok, path) = (arrived, kept), progress);
        try
        {
            if (!ok) throw new IOException("the configuration did not arrive: " + path);
            var bytes = File.ReadAllBytes(path);
            resConfig = new AbResConfig { bundleContext = this };
            resConfig.Read(bytes);
            LOG.Info("加载配置成功:" + resConfig.lastModify + ",count=" + resConfig.assetsMap.Count);
        }
        catch (Exception e)
        {
            ok = false;
            Failed(path, e);
        }
        afterRead?.Invoke();
        callback?.Invoke(ok);
    }

    /// <summary>
    /// The configuration's download into the kept file "/ab_cache/{set}/config" of the writable asset root, versioned; a
    /// debug run in file mode reads it from the writable folder's "ab/{set}/android/{app version}/{server version}/config" instead.
    /// </summary>
    protected IEnumerator DownloadConfig(string setName, string version, Action<bool, string>? callback, Action<float>? progress)
    {
        if (GameUtility.isDebugMode && AbUtility.loadType == enLoadType.eFile)
        {
            var at = version.IndexOf('@');
            var (app, server) = at < 0 ? (version, "") : (version[..at], version[(at + 1)..]);
            var path = string.Format("{0}ab/{1}/{2}/{3}/{4}/{5}", GameUtility.WritablePath, setName, GameUtility.Platform, app, server, ConfigName);
            progress?.Invoke(1f);
            callback?.Invoke(true, path);
            yield break;
        }
        var kept = AbUtility.abWritablePath + "/ab_cache/" + setName + "/" + ConfigName;
        yield return Fetch(GetConfigUrl(version), kept, version, progress, arrived => callback?.Invoke(arrived, kept));
    }

    /// <summary>
    /// Asks the download manager for <paramref name="url"/> + "?" + <paramref name="version"/> into <paramref name="kept"/>
    /// and follows the task step by step; <paramref name="arrived"/> gets whether it ended without error.
    /// </summary>
    protected static IEnumerator Fetch(string url, string kept, string version, Action<float>? progress, Action<bool> arrived)
    {
        var task = DownloadMgr.Instance.Download(url, kept, version, 0, false, true);
        while (!task.isDone)
        {
            progress?.Invoke(task.Progress());
            yield return null;
        }
        progress?.Invoke(1f);
        arrived(string.IsNullOrEmpty(task.strError));
    }

    /// <summary>A configuration that did not arrive or did not read: its error (when there is one) and "加载配置失败" are logged and its stamp is emptied.</summary>
    protected static void Failed(string path, Exception? error)
    {
        if (error != null) LOG.EngineLogError(error.ToString());
        LOG.Error("加载配置失败");
        EmptyStamp(path);
    }

    /// <summary>Empties the stamp beside a kept file, so that the next download fetches it again.</summary>
    protected static void EmptyStamp(string path)
    {
        if (string.IsNullOrEmpty(path)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path + ".txt", "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LOG.Error(e.Message);
        }
    }
}
