using System.Collections;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.Screens;
using Quillmere.Script;
using Component = Quillmere.Engine.Scene.Component;

namespace Quillmere.Launch;

/// <summary>
/// The on-demand updater of the image-wall and book-background content; it works against the start-up's manifest
/// update, which the loading form hands to it when the common content is complete.
/// </summary>
/// <remarks>A component of the first scene; <see cref="Instance"/> is the one created last.</remarks>
[ComponentKey("ABUpdate")]
[LuaCallCSharp]
public class ABUpdate : Component
{
    private const string AlertTitle = "TIPS";

    private static readonly Action Forget = static () => Instance = null;

    /// <summary>The one created last; null before the first scene made one.</summary>
    public static ABUpdate? Instance { get; private set; }

    /// <summary>The start-up's manifest update; null until the loading form hands it over.</summary>
    [NonSerialized] public UpdateVersions? _updateVersions;

    /// <summary>Measures the image wall's <paramref name="groups"/>, downloads what is missing and calls back.</summary>
    /// <remarks>Before the hand-over nothing happens and nothing calls back (its callers start after it).</remarks>
    public void StartUpdateImageWall(Action? CallBack, string[] groups) => StartUpdate(CallBack, groups);

    /// <summary>Measures the book backgrounds' <paramref name="groups"/>, downloads what is missing and calls back.</summary>
    public void StartUpdateBookbgSpine(Action? CallBack, string[] groups) => StartUpdate(CallBack, groups);

    /// <summary>
    /// Downloads a measured list, then calls back; a failure offers a retry of the same list or quitting (the
    /// callback has no failure path).
    /// </summary>
    public IEnumerator DownloadingGroup(GetDownloadSize getDownloadSize, Action? CallBack)
    {
        // The download takes each file off its list as it finishes: every attempt gets the whole list afresh.
        var download = Versions.DownloadAsync(new List<DownloadInfo>(getDownloadSize.result));
        yield return download;
        if (download.status != OperationStatus.Failed)
        {
            CallBack?.Invoke();
            yield break;
        }
        UIAlertMgr.Instance.Show(AlertTitle, Text(6008), AlertType.SureOrCancel, retry =>
        {
            if (retry) StartRoutine(DownloadingGroup(getDownloadSize, CallBack));
            else XLuaHelper.QuitGame();
        }, Text(6009), "", "CANCEL");
    }

    /// <summary>Becomes the instance.</summary>
    /// <remarks>Runs at the component's creation.</remarks>
    protected override void OnCreate()
    {
        HostTeardown.RegisterOnce(Forget);
        Instance = this;
    }

    private void StartUpdate(Action? callBack, string[] groups)
    {
        var update = _updateVersions;
        if (update == null) return;
        StartRoutine(Measuring(update, callBack, groups));
    }

    private IEnumerator Measuring(UpdateVersions update, Action? callBack, string[] groups)
    {
        var measure = Versions.GetDownloadSizeAsync(update, groups);
        yield return measure;
        if (measure.totalSize != 0 || update.changed)
        {
            update.Override();
            StartRoutine(DownloadingGroup(measure, callBack));
            yield break;
        }
        callBack?.Invoke();
    }

    private static string Text(int id) => CTextManager.Instance.GetText(id);
}
