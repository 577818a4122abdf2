using System.Collections;
using Quillmere.Assets;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Utility = Quillmere.Frame.Util.Utility;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tracking;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Launch;

// The hot update of the common content: manifests, measurement, download, the all-books archive, then the scripts.
public partial class UILoadingForm
{
    /// <summary>The sets the start-up updates, in order.</summary>
    public static readonly string[] UpdateManifests = ["icommon", "ibookicon", "ibookbgspine", "iimagewall", "imovie"];

    /// <summary>The groups the start-up downloads, in order.</summary>
    public static readonly string[] UpdateGroups = ["gui1", "gui2", "atlas", "lua", "music", "config"];

    /// <summary>The line once the common content is complete.</summary>
    public const string CompleteLine = "所有通用资源更新下载完毕！！";

    /// <summary>The error line before the all-books archive.</summary>
    public const string AllBooksLine = "正在更新全量包！！";

    /// <summary>The error line before the scripts start.</summary>
    public const string ScriptsLine = "初始化Lua！！";

    private const string AlertTitle = "TIPS";
    private const string OldResKey = "oldRes";

    /// <summary>The manifest update of the current hot update; disposed before a new one starts.</summary>
    [NonSerialized] public UpdateVersions? _updateVersions;

    private bool _updating;
    private SpriteRefCount? _loadingImage;

    /// <summary>
    /// Starts the hot update: the downloaded loading picture as background, then the check, measurement and download
    /// of the common content, the all-books archive, the data tables and the scripts.
    /// </summary>
    /// <remarks>A call while one runs is ignored (two would share <see cref="_updateVersions"/>).</remarks>
    public void StartUpdate()
    {
        if (_updating) return;
        _updating = true;
        LoadManager.Instance.UpdateLoadingImage(SetLoadingImage);
        var frame = GameFrameworkImpl.Instance;
        if (frame != null && frame.IS_DEBUG && SavedPreferences.GetString(OldResKey) != Versions.DownloadURL)
        {
            Versions.ClearAsync2(_ => StartRoutine(Checking()));
            SavedPreferences.SetString(OldResKey, Versions.DownloadURL);
            return;
        }
        StartRoutine(Checking());
    }

    /// <summary>Disposes the manifest update and forgets it.</summary>
    public void ClearUpdate()
    {
        _updateVersions?.Dispose();
        _updateVersions = null;
    }

    private void SetLoadingImage(SpriteRefCount? picture)
    {
        var sprite = SpriteRefCount.GetSprite(picture);
        if (picture != null && sprite == null) return;
        _loadingImage?.Release();
        _loadingImage = picture;
        picture?.Retain();
        if (BG != null) BG.Sprite = sprite;
        Utility.SetActiveEx(BG == null ? null : BG.SceneObject, sprite != null);
    }

    private IEnumerator Checking()
    {
        ShowMessage(6005, 0f);
        _updateVersions?.Dispose();
        var update = _updateVersions = Versions.UpdateAsync(UpdateManifests);
        yield return update;
        if (update.status == OperationStatus.Failed)
        {
            _updating = false;
            UIAlertMgr.Instance.Show(AlertTitle, Text(6008), AlertType.Sure, _ => StartUpdate(), Text(6009), "OK", "CANCEL");
            yield break;
        }
        var measure = Versions.GetDownloadSizeAsync(update, UpdateGroups);
        yield return measure;
        if (measure.totalSize != 0 || update.changed)
        {
            update.Override();
            StartRoutine(Downloading(measure));
            yield break;
        }
        OnComplete();
    }

    // The measured list; a failure offers a retry (after emptying the download folder) or quitting. The download
    // takes each file off its list as it finishes, so every attempt gets the whole list afresh: the retry empties the
    // folder and must fetch the files that had already come too.
    private IEnumerator Downloading(GetDownloadSize measure)
    {
        var download = Versions.DownloadAsync(new List<DownloadInfo>(measure.result));
        var preload = PreloadManager.Instance;
        if (preload != null) preload.ShowProgress(download);
        yield return download;
        if (download.status != OperationStatus.Failed)
        {
            OnComplete();
            yield break;
        }
        UIAlertMgr.Instance.Show(AlertTitle, Text(6008), AlertType.SureOrCancel, retry =>
        {
            if (!retry)
            {
                XLuaHelper.QuitGame();
                return;
            }
            Versions.ClearDownloadData();
            StartRoutine(Downloading(measure));
        }, Text(6009), "", Text(6010));
    }

    private void OnComplete()
    {
        LOG.Info(CompleteLine);
        if (ABUpdate.Instance != null) ABUpdate.Instance._updateVersions = _updateVersions;
        ShowMessage(6001, 1f);
        GamePointManager.Instance.BuriedPoint(EventEnum.LoadConfig, "", "", "", "", "", null, false);
        EngineLog.Error(AllBooksLine);
        // Without an archive (or with one whose name is refused) nothing would ever call back.
        if (LoadManager.Instance.HasAllBookZip()) LoadManager.Instance.DownloadAllBookZip(OnDownloaded);
        else OnDownloaded();
    }

    private void OnDownloaded()
    {
        GamePointManager.Instance.BuriedPoint(EventEnum.LoadConfigSuccess, "", "", "", "", "", null, false);
        UploadEventManager.Instance.LoadConfigSuccessEvent();
        DataManager.GetInstance().load();
        EngineLog.Error(ScriptsLine);
        GamePointManager.Instance.BuriedPoint(EventEnum.LoadLua, "", "", "", "", "", null, false);
        // A later entry of the loading state updates again but never starts the scripts twice.
        var main = SceneObject.Find("GameMain");
        if (main != null && main.GetComponent<LuaManager>() == null) main.AddComponent<LuaManager>().Init();
        SdkMgr.Instance.Start();
        _updating = false;
    }

    private static void ShowMessage(int textId, float progress)
    {
        var preload = PreloadManager.Instance;
        if (preload != null) preload.SetMessage(Text(textId), progress);
    }

    private static string Text(int id) => CTextManager.Instance.GetText(id);
}
