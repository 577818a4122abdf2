using System.Collections;
using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.Assets.AB;

/// <summary>
/// Downloads a bundle through the download manager into the writable cache, with a stamp beside it holding the CRC of
/// the file in it, and opens the cached file. A stamp holding the entry's CRC with the file present needs no transfer.
/// </summary>
/// <remarks>
/// The cached file is opened only when its size and CRC-32 are the entry's; one that is not is deleted with its stamp
/// and fetched again. One that does not open empties the stamp. Either runs the download phase again, and the third
/// such failure ends the load with an error.
/// </remarks>
public class ABLoader_WebClient : ABLoader
{
    /// <summary>Failed opens after which the load ends with an error.</summary>
    public const int MaxOpenFailures = 3;

    private readonly AbResItem? abConfigItem;
    private readonly AbWork context;
    private readonly string filename;
    private string version;
    private string resVersion = "";
    private float m_progress;
    private int m_cursize;
    private int talsize;
    private int loadErrorCount;
    private EngineBundle? assetbundle;
    private string? strError;

    /// <summary>A loader for an entry of <paramref name="context"/>; remembers the text of the cached file's stamp.</summary>
    public ABLoader_WebClient(AbResItem? abConfigItem, AbWork context)
    {
        this.abConfigItem = abConfigItem;
        this.context = context;
        filename = abConfigItem == null ? "" : GetPath(abConfigItem);
        version = File.Exists(StampOf(filename)) ? File.ReadAllText(StampOf(filename)) : "";
    }

    /// <summary>The cache file of an entry: the writable asset root + "/ab_cache/" + its work's root + "/" + its file name.</summary>
    public static string GetPath(AbResItem abConfigItem) =>
        AbUtility.abWritablePath + "/ab_cache/" + (abConfigItem.bundleContext == null ? "" : abConfigItem.bundleContext.rootPath) + "/" + abConfigItem.fileHashName;

    /// <summary>An error is set or a bundle is held.</summary>
    public bool IsDone() => strError != null || assetbundle != null;

    /// <summary>The remembered stamp is the entry's CRC and the cache file exists.</summary>
    public bool IsDownload() => version == resVersion && File.Exists(filename);

    /// <inheritdoc />
    public override float GetProgress() => m_progress;

    /// <summary>0 when there is no entry or the file is already downloaded, else the entry's size.</summary>
    public override int GetAllSize() => abConfigItem == null || IsDownload() ? 0 : abConfigItem.size;

    /// <summary>0 when there is no entry or the file is already downloaded, else the bytes downloaded.</summary>
    public override int GetCurSize() => abConfigItem == null || IsDownload() ? 0 : m_cursize;

    /// <inheritdoc />
    public override EngineBundle? GetAssetBundle(out string? strError)
    {
        strError = this.strError;
        return assetbundle;
    }

    /// <summary>The download phase, then the open phase, again and again until a bundle is held or an error set.</summary>
    public override IEnumerator DoUpdate()
    {
        resVersion = abConfigItem == null ? "" : abConfigItem.crc.ToString(CultureInfo.InvariantCulture);
        var phase = DoDownload();
        while (phase.MoveNext()) yield return null;
        yield return null;
        while (true)
        {
            phase = DoLoadFile();
            while (phase.MoveNext()) yield return null;
            if (IsDone()) yield break;
            phase = DoDownload();
            while (phase.MoveNext()) yield return null;
        }
    }

    /// <summary>Skips the transfer when downloaded, else asks the download manager for the entry's address with its CRC and follows the task.</summary>
    public IEnumerator DoDownload()
    {
        talsize = abConfigItem == null ? 0 : abConfigItem.size;
        if (IsDownload())
        {
            m_progress = 1f;
            m_cursize = talsize;
            yield break;
        }
        var task = DownloadMgr.Instance.Download(abConfigItem!.abFilePath, filename, resVersion, 0, false, true);
        // Until the manager's completion step has run: it writes the stamp, which a refused file must not keep, and
        // only then drops the task, which a later download phase must not find again.
        while (task.unDownloadNum > 0)
        {
            m_progress = task.Progress();
            m_cursize = task.downloadedBytes;
            yield return null;
        }
        m_progress = 1f;
        m_cursize = task.size;
    }

    /// <summary>Checks the cached file and opens it; a missing file ends the load with an error.</summary>
    public IEnumerator DoLoadFile()
    {
        if (!File.Exists(filename))
        {
            strError = "ab文件不存在:" + filename;
            LOG.Error(strError);
            WriteStamp("");
            yield break;
        }
        EngineBundle? opened = null;
        var whole = IsWhole();
        if (whole)
        {
            var request = EngineBundle.OpenAsync(filename);
            while (!request.IsDone) yield return null;
            opened = request.Bundle;
        }
        if (opened == null)
        {
            loadErrorCount++;
            var text = loadErrorCount + ".加载bundle为空:\n" + abConfigItem!.abFilePath + "|" + abConfigItem.filename + "\nsize=" + new FileInfo(filename).Length +
                       "md5:" + CFileManager.GetFileMd5(filename);
            if (loadErrorCount >= MaxOpenFailures)
            {
                var held = CBundle.Get(context, abConfigItem, false, false);
                strError = text + "\nother:" + (held == null || held.assetbundle == null ? "" : held.assetbundle.ToString());
            }
            LOG.EngineLogError(text);
            if (whole)
            {
                WriteStamp("");
            }
            else
            {
                // A file of another size or CRC is not the entry's bundle: it goes with its stamp, so neither this load
                // nor a later one takes it, and the next download phase fetches it again.
                version = "";
                Discard();
            }
            yield break;
        }
        assetbundle = opened;
        if (version != resVersion)
        {
            version = resVersion;
            WriteStamp(version);
        }
    }

    private bool IsWhole() => abConfigItem != null && FileCheck.IsIntact(filename, (ulong)abConfigItem.size, abConfigItem.crc);

    private void Discard()
    {
        try
        {
            File.Delete(filename);
            File.Delete(StampOf(filename));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LOG.Error("Could not delete " + filename + ": " + e.Message);
            WriteStamp("");
        }
    }

    private void WriteStamp(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StampOf(filename))!);
        File.WriteAllText(StampOf(filename), text);
    }

    private static string StampOf(string file) => file + ".txt";
}
