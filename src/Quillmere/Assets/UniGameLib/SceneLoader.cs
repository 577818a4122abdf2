using System.Collections;
using Quillmere.Assets.AB;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Routines;
using Quillmere.Engine.SceneLoading;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Assets.UniGameLib;

/// <summary>
/// Loads a scene as a stepped routine on the frame object: first it waits for the scene's bundle (progress 0 to 50),
/// then for the engine's asynchronous scene load (50 to 100).
/// </summary>
/// <remarks>Main thread only; the routine steps once per frame.</remarks>
public class SceneLoader
{
    private int nCurProgress;
    private bool mIsLoadAbFinish;
    private SceneOperation? mAsync;
    private string levelName = "";
    private string m_curScenePath = "";
    private CBundle? mAbLoadData;
    private RoutineHandle mRoutine = RoutineHandle.Empty;
    private GameFramework? mRunner;

    /// <summary>The progress, 0 to 100.</summary>
    public int nProgress => nCurProgress;

    /// <summary>The scene's bundle, or null.</summary>
    public AbTask? sceneLoadData => mAbLoadData;

    /// <summary>The scene name: the path's file name without its extension.</summary>
    public string LevelName => levelName;

    /// <summary>
    /// Starts loading the scene at <paramref name="strScenePath"/>, after <paramref name="abLoadData"/> when given; the
    /// path being loaded is refused with a warning, also after its load ended, until another path is loaded.
    /// </summary>
    /// <remarks>The routine's first step runs inside this call.</remarks>
    public void Load(string? tag, string strScenePath, CBundle? abLoadData)
    {
        if (strScenePath == m_curScenePath)
        {
            LOG.Warn("场景已经在加载中:" + strScenePath);
            return;
        }
        Reset();
        levelName = Path.GetFileNameWithoutExtension(strScenePath ?? "");
        m_curScenePath = strScenePath ?? "";
        mAbLoadData = abLoadData;
        if (abLoadData != null)
        {
            // A load reset meanwhile has another bundle (or none): the late completion is not its own.
            abLoadData.AddCall(done =>
            {
                if (!ReferenceEquals(done, mAbLoadData)) return;
                LOG.Info("加载场景assetbundle完成:" + levelName);
                mIsLoadAbFinish = true;
            });
        }
        else
        {
            LOG.Info("加载场景assetbundle完成:" + levelName);
            mIsLoadAbFinish = true;
        }
        mRunner = CMonoSingleton<GameFramework>.Instance;
        if (mRunner != null) mRoutine = mRunner.StartRoutine(LoadBundle());
    }

    /// <summary>Back to idle: progress 0, no bundle, name, path or operation, and the running routine stopped.</summary>
    public void Reset()
    {
        LOG.Info("Scene Mgr Loader Reset");
        nCurProgress = 0;
        mIsLoadAbFinish = false;
        levelName = "";
        m_curScenePath = "";
        mAbLoadData = null;
        mAsync = null;
        if (mRunner != null && !mRoutine.IsEmpty) mRunner.StopRoutine(mRoutine);
        mRoutine = RoutineHandle.Empty;
    }

    /// <summary>Does nothing.</summary>
    public void OnLoadFinish()
    {
    }

    private IEnumerator LoadBundle()
    {
        LOG.Info("开始加载场景资源:" + levelName);
        if (mAbLoadData == null)
        {
            nCurProgress = 50;
        }
        else
        {
            while (!mAbLoadData.IsDone())
            {
                nCurProgress = (int)(mAbLoadData.Progress(true) * 100) / 2;
                yield return null;
            }
            nCurProgress = 50;
        }
        while (!mIsLoadAbFinish)
        {
            LOG.Info("mIsLoadAbFinish is false");
            yield return null;
        }
        LOG.Info("----------------->场景bundle加载完成:{0}", nCurProgress);
        yield return LoadScene();
    }

    private IEnumerator LoadScene()
    {
        LOG.Info("levelName:" + levelName + ",path:" + m_curScenePath);
        if (ABMgr.UsesBundles) mAsync = EngineHost.RequireCurrent().Scenes.LoadAsync(levelName);
        if (mAsync == null) LOG.Error("mAsync is null:" + "True" + ",levelName:" + levelName);
        while (mAsync != null && !mAsync.IsDone)
        {
            nCurProgress = (int)(mAsync.Progress * 100) / 2 + 50;
            yield return null;
        }
        nCurProgress = 100;
    }
}
