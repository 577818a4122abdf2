using System.Collections;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Launch;

namespace Quillmere.Assets.AB;

/// <summary>
/// The UI's resource sets: the common, data-table and JSON configuration sets loaded in sequence, the preload of the
/// book-preview resources behind the loading bar, atlas sprites by "atlas/sprite" names, templates, objects and
/// sprites by name, and a chapter's dialog download.
/// </summary>
/// <remarks>Main thread only; one instance, <see cref="ABSystem.ui"/>. The preload holds its handles for the app's life.</remarks>
public class AbUISystem
{
    /// <summary>The book-preview list template.</summary>
    public const string BookPreviewTemplate = "assets/bundle/BookPreview/icon.prefab";

    /// <summary>The folder of the built-in atlases.</summary>
    public const string BuiltInAtlasFolder = "UI/Atlas/";

    /// <summary>The common set.</summary>
    public readonly AbResBundle_Common bundleCommon = new("common/");

    /// <summary>The data-table set.</summary>
    public readonly AbResBundle_DataTable bundleDataTable = new("datatable/");

    /// <summary>The JSON set.</summary>
    public readonly JsonRes_DataTable jsonDataTable = new("json/");

    /// <summary>Atlas name to atlas; entries are replaced, never removed.</summary>
    public readonly Dictionary<string, AbAtlas> m_atlasDict = new(StringComparer.Ordinal);

    /// <summary>The tasks of the current preload.</summary>
    public readonly List<AbTask> m_preLoadData = new();

    /// <summary>How many preload tasks the last completion check found done.</summary>
    public int hadLoaded;

    /// <summary>1 while the book-preview list is still awaited (also before any preload), 0 after.</summary>
    public int needDownloadNum = 1;

    /// <summary>The preload's total size in bytes, summed once and then kept.</summary>
    public int AllSize;

    /// <summary>The data-table set when <paramref name="isDataTableAsset"/> is true, else the common set.</summary>
    public AbResBundle bundle(bool isDataTableAsset) => isDataTableAsset ? bundleDataTable : bundleCommon;

    /// <summary>
    /// Loads the common, data-table and JSON configurations one after the other on the system component: a failing set
    /// calls back false at once, the JSON set's result is the last call, and its success reports progress 0.85.
    /// </summary>
    /// <remarks>The first step runs inside this call; the rest at the routine step of later frames.</remarks>
    /// <exception cref="InvalidOperationException">There is no asset-bundle system.</exception>
    public void LoadBundleConfig(Action<bool>? callback, Action<float>? progressCallBack)
    {
        var system = ABMgr.Instance;
        if (system == null) throw new InvalidOperationException("There is no asset-bundle system to load the configurations.");
        system.StartRoutine(LoadConfigs(callback, progressCallBack));
    }

    /// <summary>Starts the preload of the book-preview list; <see cref="AllSize"/> keeps its value.</summary>
    public void PreLoad()
    {
        hadLoaded = 0;
        needDownloadNum = 1;
        m_preLoadData.Clear();
        PreLoadBookBanner();
    }

    /// <summary>Loads the book-preview list template and preloads every asset it names.</summary>
    /// <remarks>
    /// A template that fails, has no <see cref="AbBookRes"/> or names nothing ends the list with an error line, its handle
    /// counting as the preload's task, so the preload still ends.
    /// </remarks>
    public void PreLoadBookBanner()
    {
        bundleDataTable.LoadAsync(AbTag.Global, enResType.ePrefab, BookPreviewTemplate, OnBookPreviewList, false);
    }

    /// <summary>Does nothing.</summary>
    public void PreLoadOther()
    {
    }

    /// <summary>Preloads the atlas "assets/bundle/atlas/{name}.prefab" from the data-table set; once done its atlas is kept under the name.</summary>
    public CAsset? PreLoadAtlas(string strAtlasName)
    {
        var handle = bundleDataTable.LoadAsync(AbTag.Global, enResType.eAtlas, "assets/bundle/atlas/" + strAtlasName + ".prefab", null, false);
        if (handle == null)
        {
            LOG.EngineLogError("预加载图集失败:" + strAtlasName);
            return null;
        }
        handle.Retain(this);
        handle.AddCall(done =>
        {
            var atlas = AtlasOf(done);
            if (atlas != null) m_atlasDict[strAtlasName] = atlas;
        });
        m_preLoadData.Add(handle);
        return handle;
    }

    /// <summary>Preloads a bundle of the set its name belongs to, held by the UI set; null with bundles off or without an entry.</summary>
    public CBundle? PreLoadBundle(string strBundleName)
    {
        if (!ABMgr.UsesBundles) return null;
        var name = AbUtility.NormalizerAbName(strBundleName)!;
        var set = bundle(AbResBundle_DataTable.IsDataTableAsset(name));
        var entry = set.resConfig == null ? null : set.resConfig.GetConfigItemByAbName(name);
        var handle = CBundle.Get(set, entry, false, false);
        if (handle == null)
        {
            LOG.EngineLogError("预加载失败:bundle=" + strBundleName);
            return null;
        }
        handle.Retain(this);
        m_preLoadData.Add(handle);
        return handle;
    }

    /// <summary>Preloads an asset of the set its name belongs to, held by the UI set and the global tag.</summary>
    public void PreLoadAsset(enResType resType, string strAssetName, Action<CAsset?>? finishFunc)
    {
        var handle = bundle(AbResBundle_DataTable.IsDataTableAsset(strAssetName)).LoadAsync(AbTag.Global, resType, strAssetName, finishFunc, false);
        if (handle == null)
        {
            LOG.EngineLogError("预加载失败:type=" + resType + "," + strAssetName);
            return;
        }
        handle.Retain(this);
        m_preLoadData.Add(handle);
    }

    /// <summary>The preload's progress: the tasks' summed progress over their count + 1; 0 while the list is awaited or empty.</summary>
    public float GetPreLoadProgress()
    {
        if (m_preLoadData.Count == 0 || needDownloadNum > 0) return 0f;
        var sum = 0f;
        foreach (var task in m_preLoadData) sum += task.Progress(true);
        return sum / (m_preLoadData.Count + 1);
    }

    /// <summary>The preload's total size, summed once and kept in <see cref="AllSize"/>.</summary>
    public int GetAllSize()
    {
        if (AllSize > 0) return AllSize;
        if (m_preLoadData.Count == 0) return 0;
        var sum = 0;
        foreach (var task in m_preLoadData) sum += task.GetAllSize();
        return AllSize = sum;
    }

    /// <summary>The preload's bytes so far; 0 while the list is awaited or empty.</summary>
    public int GetCurSize()
    {
        if (m_preLoadData.Count == 0 || needDownloadNum > 0) return 0;
        var sum = 0;
        foreach (var task in m_preLoadData) sum += task.GetCurSize();
        return sum;
    }

    /// <summary>Whether the list has been read and every preload task is done; the done tasks' listeners run as they are counted.</summary>
    public bool IsPreLoadDone()
    {
        if (needDownloadNum > 0) return false;
        hadLoaded = 0;
        foreach (var task in m_preLoadData)
        {
            if (!task.IsDone()) return false;
            task.DoneCallback();
            hadLoaded++;
        }
        return true;
    }

    /// <summary>The release pass of the common set, then of the data-table set.</summary>
    public void ReleasePass()
    {
        bundleCommon.ReleasePass();
        bundleDataTable.ReleasePass();
    }

    /// <summary>The sprite of "atlas/sprite"; an atlas not yet kept loads at once from the built-in "UI/Atlas/{atlas}".</summary>
    /// <remarks>A name without "/" gives null and one error line.</remarks>
    public Sprite? GetAtlasSprite(string s)
    {
        var parts = s.Split('/');
        if (parts.Length < 2)
        {
            LOG.Error("图集名错误:" + s);
            return null;
        }
        var atlas = LiveAtlas(parts[0]);
        if (atlas == null) atlas = LoadBuiltInAtlas(parts[0], null);
        return atlas == null ? null : atlas[parts[1]];
    }

    /// <summary>The sprite of a kept atlas; "加载图集失败:" when its atlas is gone, "图集未加载:" when none is kept.</summary>
    public Sprite? GetAtlasSprite(string strAtlasName, string strSpriteName)
    {
        if (m_atlasDict.TryGetValue(strAtlasName, out var atlas))
        {
            if (atlas != null) return atlas[strSpriteName];
            LOG.Error("加载图集失败:" + strAtlasName);
            return null;
        }
        LOG.Error("图集未加载:" + strAtlasName);
        return null;
    }

    /// <summary>Gives the image the atlas's sprite: at once for a kept atlas, else once the built-in atlas has loaded.</summary>
    public void SetAtlasSprite(Image uiImg, string strAtlasName, string strSpriteName)
    {
        var atlas = LiveAtlas(strAtlasName);
        if (atlas != null)
        {
            uiImg.Sprite = atlas[strSpriteName];
            return;
        }
        LoadBuiltInAtlas(strAtlasName, loaded => uiImg.Sprite = loaded[strSpriteName]);
    }

    /// <summary>The template of a name, loaded at once with the tag; "缓存中不存在资源:" when there is none.</summary>
    public SceneObject? GetGameObject(string? tag, string assetName)
    {
        var handle = bundle(AbResBundle_DataTable.IsDataTableAsset(assetName)).LoadImme(tag, enResType.ePrefab, assetName, false);
        var template = handle == null ? null : handle.resPrefab;
        if (template == null) LOG.Error("缓存中不存在资源:" + assetName);
        return template;
    }

    /// <summary>The object of a name, loaded at once with the tag; "缓存中不存在资源:" when there is none.</summary>
    public object? GetObject(string? tag, string assetName)
    {
        var handle = bundle(AbResBundle_DataTable.IsDataTableAsset(assetName)).LoadImme(tag, enResType.eObject, assetName, false);
        var obj = handle == null ? null : handle.resObject;
        if (obj == null) LOG.Error("缓存中不存在资源:" + assetName);
        return obj;
    }

    /// <summary>The sprite of a name, loaded at once with the tag; "资源不存在:" when there is none.</summary>
    public Sprite? GetUITexture(string? tag, string assetName)
    {
        var handle = bundle(AbResBundle_DataTable.IsDataTableAsset(assetName)).LoadImme(tag, enResType.eSprite, assetName, false);
        var sprite = handle == null ? null : handle.resSprite;
        if (sprite == null) LOG.Error("资源不存在:" + assetName);
        return sprite;
    }

    /// <summary>
    /// Downloads a chapter's dialog file; once it is there its text goes to <see cref="JsonDTManager.SetDialogByJson"/>
    /// and <paramref name="callback"/> runs (in the download manager's frame update).
    /// </summary>
    /// <returns>The task; null, with an error line, while the book tables have no dialog version.</returns>
    /// <remarks>A failed or unreadable download logs its error, gives the tables nothing, and still calls back.</remarks>
    public DownloadMgr.Task? DownloadBookDialogZip(int vBookId, int vChapterId, Action? callback)
    {
        var task = DownloadMgr.Instance.DownloadBookDialog(vBookId, vChapterId);
        if (task == null)
        {
            LOG.Error("没有对话版本:" + vBookId + "," + vChapterId);
            return null;
        }
        task.AddComplete(() =>
        {
            string? text = null;
            if (string.IsNullOrEmpty(task.strError))
            {
                try
                {
                    text = GZipUtils.DecompressFromFile2(task.filename, AppSettings.Current.Frame.DialogUnpackLimit);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    LOG.Error("对话文件无法读取:" + task.filename + "\n" + e.Message);
                    // A kept file that does not unpack would be read again at every request: it goes with its stamp.
                    if (e is InvalidDataException or UnpackLimitException)
                    {
                        File.Delete(task.filename);
                        File.Delete(task.filename + ".txt");
                    }
                }
            }
            if (text != null) JsonDTManager.Instance.SetDialogByJson(vBookId, vChapterId, text);
            callback?.Invoke();
        });
        return task;
    }

    private IEnumerator LoadConfigs(Action<bool>? callback, Action<float>? progress)
    {
        yield return bundleCommon.DoLoadBundleConfig(AbResBundle.ConfigName, ok =>
        {
            if (!ok) callback?.Invoke(false);
        }, p => progress?.Invoke(p * 0.3f));
        yield return bundleDataTable.DoLoadBundleConfig(AbResBundle.ConfigName, ok =>
        {
            if (!ok) callback?.Invoke(false);
        }, p => progress?.Invoke(0.3f + p * 0.25f));
        var result = false;
        yield return jsonDataTable.DoLoadBundleConfig(AbResBundle.ConfigName, ok => result = ok, p => progress?.Invoke(0.55f + p * 0.3f));
        callback?.Invoke(result);
        if (result) progress?.Invoke(0.85f);
    }

    private void OnBookPreviewList(CAsset? handle)
    {
        var list = handle == null ? null : handle.Get<AbBookRes>();
        var names = list == null ? null : list.objs;
        if (names == null || names.Length == 0)
        {
            // The loading screen waits for the list: a list that cannot be read still ends it, the template's handle as its task.
            LOG.Error("书本预览列表无法读取:" + BookPreviewTemplate + (handle == null ? "" : " " + handle));
            if (handle != null)
            {
                handle.Retain(this);
                m_preLoadData.Add(handle);
            }
            needDownloadNum--;
            return;
        }
        var entry = handle!.abConfigItem;
        LOG.Error("res count:" + names.Length + (entry == null ? "" : ":" + entry.fileHashName) + ",resVer=" + UserDataManager.Instance.DataTableVersion);
        foreach (var name in names) PreLoadAsset(enResType.eObject, name, null);
        needDownloadNum--;
    }

    private AbAtlas? LiveAtlas(string name) => m_atlasDict.TryGetValue(name, out var atlas) && atlas != null ? atlas : null;

    private AbAtlas? LoadBuiltInAtlas(string atlasName, Action<AbAtlas>? loaded)
    {
        var handle = bundleCommon.LoadImme(AbTag.Global, enResType.eAtlas, BuiltInAtlasFolder + atlasName, false);
        if (handle == null) return null;
        handle.Retain(this);
        handle.AddCall(done =>
        {
            var atlas = AtlasOf(done);
            if (atlas == null)
            {
                LOG.Error("加载图集失败:" + atlasName);
                return;
            }
            m_atlasDict[atlasName] = atlas;
            loaded?.Invoke(atlas);
        });
        return LiveAtlas(atlasName);
    }

    private static AbAtlas? AtlasOf(CAsset? handle) => handle == null ? null : handle.Get<AbAtlas>();
}
