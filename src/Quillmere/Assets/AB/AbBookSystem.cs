using System.Globalization;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Launch;

namespace Quillmere.Assets.AB;

/// <summary>The work context of one book, root "book_{id}/"; at most one exists at a time, made and disposed by the scripts.</summary>
/// <remarks>Main thread only. The current context goes with the host.</remarks>
[LuaCallCSharp]
[Hotfix]
public class AbBookSystem : AbWork
{
    private static AbBookSystem? m_instance;

    private static readonly Action Forget = static () => m_instance = null;

    /// <summary>The context of a book.</summary>
    public AbBookSystem(int bookID) : base("book_" + bookID.ToString(CultureInfo.InvariantCulture)) => this.bookID = bookID;

    /// <summary>The current book context, or null.</summary>
    public static AbBookSystem? Instance => m_instance;

    /// <summary>The book's id.</summary>
    public int bookID { get; }

    /// <summary>The context of a book: the current one when it is that book's, else a new current one (the other is disposed first).</summary>
    public static AbBookSystem Create(int bookID)
    {
        var current = m_instance;
        if (current != null)
        {
            if (current.bookID == bookID) return current;
            current.Dispose();
        }
        HostTeardown.RegisterOnce(Forget);
        return m_instance = new AbBookSystem(bookID);
    }

    /// <summary>
    /// Drops every handle of the context and the references on its bundles, and runs its release pass: bundles that can
    /// go are unloaded (their loaded objects kept), bundles still loading stay; it is no longer the current context.
    /// </summary>
    public void Dispose()
    {
        foreach (var handle in assetCache.Values) handle.ClearRef(true);
        assetCache.Clear();
        foreach (var bundle in bundleCache.Values)
        {
            if (ReferenceEquals(bundle.woker, this)) bundle.ClearRef(true);
        }
        ReleasePass();
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    /// <summary>Where the book's configuration comes from: its read-only folder + "config" in file mode, the asset address's book folder + "config" in the download modes.</summary>
    /// <param name="strVer">Not used.</param>
    public string GetConfigUrl(string? strVer = null) => AbUtility.RootOf(this) + AbResBundle.ConfigName;

    /// <summary>
    /// Attaches the book's configuration and calls <paramref name="callback"/>: at once when one is attached or bundles are
    /// off; in file mode from the read-only folder; in the download modes once fetched into the writable cache, and only
    /// while this context is still the current one.
    /// </summary>
    /// <remarks>In file mode a missing file's error reaches the caller and the callback does not run.</remarks>
    public void InitSys(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (resConfig != null || !ABMgr.UsesBundles)
        {
            callback();
            return;
        }
        if (AbUtility.loadType == enLoadType.eFile)
        {
            LoadConfig(GetConfigUrl());
            callback();
            return;
        }
        var file = AbUtility.abWritablePath + "/ab_cache/" + rootPath + AbResBundle.ConfigName;
        var task = DownloadMgr.Instance.Download(GetConfigUrl(), file, "", 0, false, true);
        task.AddComplete(() =>
        {
            if (!ReferenceEquals(m_instance, this)) return;
            // A configuration that did not arrive is a read error here: the callback must still run.
            if (File.Exists(file)) LoadConfig(file);
            else Unreadable(file, new FileNotFoundException("the book configuration did not arrive", file));
            callback();
        });
    }

    /// <summary>
    /// Reads a configuration file into a new configuration attached to the context; "加载配置成功:" on success. A reading
    /// error logs "加载配置失败" and empties the file's stamp; what was read stays attached.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public void LoadConfig(string filename)
    {
        var bytes = File.ReadAllBytes(filename);
        resConfig = new AbResConfig { bundleContext = this };
        try
        {
            resConfig.Read(bytes);
            LOG.Info("加载配置成功:" + resConfig.lastModify + ",count=" + resConfig.assetsMap.Count);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            Unreadable(filename, e);
        }
    }

    private static void Unreadable(string filename, Exception e)
    {
        EngineLog.Error(e.ToString());
        LOG.Error("加载配置失败");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filename))!);
        File.WriteAllText(filename + ".txt", "");
    }
}
