using Quillmere.Assets.AB;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.SceneLoading;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Assets.UniGameLib;

/// <summary>Loads engine scenes by name, at once or through its <see cref="SceneLoader"/>, and fires a one-shot callback when the engine reports a scene loaded.</summary>
/// <remarks>Main thread only. Callbacks given while one is pending join it and fire together.</remarks>
public class EngineSceneMgr : Singleton<EngineSceneMgr>
{
    private SceneDirector? mScenes;

    /// <summary>The pending one-shot callback, or null.</summary>
    public Action<LoadedScene, SceneLoadMode>? sceneLoaded { get; private set; }

    /// <summary>The stepped loader.</summary>
    public SceneLoader loader { get; } = new();

    /// <summary>Listens to the current host's scene-loaded event.</summary>
    /// <remarks>Runs on the first access to the instance; needs a running engine host.</remarks>
    protected override void Init()
    {
        base.Init();
        mScenes = EngineHost.RequireCurrent().Scenes;
        mScenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Stops listening.</summary>
    protected override void UnInit()
    {
        if (mScenes != null) mScenes.SceneLoaded -= OnSceneLoaded;
        mScenes = null;
        base.UnInit();
    }

    /// <summary>Logs the loaded scene and fires the pending callback once, clearing it first.</summary>
    public void OnSceneLoaded(LoadedScene scene, SceneLoadMode mode)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var pending = sceneLoaded;
        LOG.Info("加载场景成功:" + scene.Name + " sceneLoaded=" + (pending == null ? "null" : pending.ToString()));
        if (pending == null) return;
        sceneLoaded = null;
        pending(scene, mode);
    }

    /// <summary>Loads the scene by name through the engine at once, with <paramref name="finishDelegate"/> joining the pending callback.</summary>
    /// <remarks>The load takes effect at the end of the frame, which is when the callback fires.</remarks>
    public void LoadSceneImme(string sceneName, Action<LoadedScene, SceneLoadMode>? finishDelegate)
    {
        LOG.Info("load scene:" + sceneName);
        AddCallback(finishDelegate);
        EngineHost.RequireCurrent().Scenes.Load(sceneName);
    }

    /// <summary>Loads the scene by name through the stepped loader, without a bundle, with <paramref name="finishDelegate"/> joining the pending callback.</summary>
    public void LoadSceneSync(string sceneName, Action<LoadedScene, SceneLoadMode>? finishDelegate)
    {
        LOG.Info("load scene:" + sceneName);
        AddCallback(finishDelegate);
        loader.Load(null, sceneName, null);
    }

    /// <summary>As <see cref="LoadSceneSync"/> (the tag is not used), and nothing while the asset-bundle system is absent.</summary>
    public void LoadBundleSceneSync(string tag, string sceneName, Action<LoadedScene, SceneLoadMode>? finishDelegate)
    {
        if (ABMgr.Instance == null) return;
        AddCallback(finishDelegate);
        loader.Load(null, sceneName, null);
    }

    /// <summary>Does nothing.</summary>
    public void LoadBundleSceneImme(string tag, string sceneName, Action<LoadedScene, SceneLoadMode>? finishDelegate)
    {
    }

    private void AddCallback(Action<LoadedScene, SceneLoadMode>? finishDelegate)
    {
        if (finishDelegate != null) sceneLoaded += finishDelegate;
    }
}
