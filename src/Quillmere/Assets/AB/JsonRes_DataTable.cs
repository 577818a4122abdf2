using System.Collections;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Frame.App;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;

namespace Quillmere.Assets.AB;

/// <summary>The JSON set ("json/"): instead of a bundle configuration it fetches the gzipped JSON of all book data tables and hands its text to the book tables.</summary>
public class JsonRes_DataTable : AbResBundle
{
    /// <summary>The data-table file's name.</summary>
    public string jsonfilename = "datatable.json";

    /// <summary>The archive's file name: the last piece of the version reply's address, or this default.</summary>
    public string jsonZipName = "2101242233.json.gz";

    /// <summary>A JSON set with its root folder name.</summary>
    public JsonRes_DataTable(string rootPath) : base(rootPath)
    {
    }

    /// <summary>
    /// Fetches the archive (whatever the use-bundles switch), unpacks it and gives its text to
    /// <see cref="JsonDTManager.SaveJDTToLocal"/>; an archive that did not arrive or does not unpack logs "加载配置失败",
    /// empties its stamp and calls back false.
    /// </summary>
    public override IEnumerator DoLoadBundleConfig(string assetName, Action<bool>? callback, Action<float>? progress)
    {
        var ok = false;
        var path = "";
        yield return DoDownload(assetName, UserDataManager.Instance.DataTableVersion, (arrived, kept, _) => (ok, path) = (arrived, kept), progress);
        if (ok)
        {
            try
            {
                JsonDTManager.Instance.SaveJDTToLocal(GZipUtils.DecompressFromFile2(path, AppSettings.Current.Frame.AllBooksUnpackLimit));
            }
            catch (Exception e)
            {
                ok = false;
                Failed(path, e);
                // The same file would unpack past the limit again: it is not kept.
                if (e is UnpackLimitException) File.Delete(path);
            }
        }
        else
        {
            Failed(path, null);
        }
        callback?.Invoke(ok);
    }

    /// <summary>
    /// Downloads the version reply's all-books address into the writable asset root's "/ab_cache/" + its file name,
    /// versioned by that name. An empty address logs "json GZ 压缩包 路径错误" and keeps the default name.
    /// </summary>
    /// <remarks>A file name that is not a plain name (".." and the like) is refused with an error line and a failed callback.</remarks>
    public override IEnumerator DoDownload(string name, string version, Action<bool, string, string>? callback, Action<float>? progress)
    {
        var url = UserDataManager.Instance.versionInfo?.data?.zip ?? "";
        if (string.IsNullOrEmpty(url))
        {
            LOG.Error("json GZ 压缩包 路径错误");
        }
        else
        {
            url = url.Replace('\\', '/');
            jsonZipName = url[(url.LastIndexOf('/') + 1)..];
        }
        if (SafePath.FileNameProblem(jsonZipName) != null)
        {
            LOG.Error("json GZ 压缩包 路径错误:" + jsonZipName);
            callback?.Invoke(false, "", jsonZipName);
            yield break;
        }
        var kept = AbUtility.abWritablePath + "/ab_cache/" + jsonZipName;
        var zipName = jsonZipName;
        yield return Fetch(url, kept, zipName, progress, arrived => callback?.Invoke(arrived, kept, zipName));
    }
}
