using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.App;

/// <summary>
/// The engine-facing base of the frame object: screen and power settings and the render settings at start, the guarded
/// per-frame steps once the systems are prepared, the pause count and the frame-rate lock. Other code runs routines on it.
/// </summary>
/// <remarks>Main thread. The engine's frame update and late update run <see cref="OnFrameUpdate"/> and <see cref="OnFrameLateUpdate"/>.</remarks>
public abstract class GameFramework : CMonoSingleton<GameFramework>
{
    /// <summary>False until start-up has created the managers; the per-frame steps do nothing while it is false.</summary>
    protected bool m_isSystemPrepared;

    /// <summary>The frame-rate lock; true on construction and again at start. It does not change the rate.</summary>
    [NonSerialized]
    public bool lockFPS_Pavo = true;

    /// <summary>The engine's target frame rate: <see cref="GameSettings.c_renderFPS"/>.</summary>
    public static int TargetFrameRate => GameSettings.c_renderFPS;

    /// <summary>+1 for every pause, −1 for every resume.</summary>
    public int appPauseCount { get; set; }

    /// <summary>+1 for every focus gain, −1 for every focus loss.</summary>
    public int appFocusCount { get; set; }

    /// <summary>Whether the systems are prepared and the per-frame steps run.</summary>
    public bool IsSystemPrepared => m_isSystemPrepared;

    /// <summary>The frame-rate lock; setting it stores the flag and sets the target frame rate, which is 60 either way.</summary>
    public bool LockFPS
    {
        get => lockFPS_Pavo;
        set
        {
            lockFPS_Pavo = value;
            setTargetFrameRate();
        }
    }

    /// <summary>Sets the engine's target frame rate to <see cref="GameSettings.c_renderFPS"/> and logs "setTargetFrameRate:" with it.</summary>
    /// <remarks>The window paces at the new rate from its next frame.</remarks>
    public void setTargetFrameRate()
    {
        EngineTime.TargetFrameRate = TargetFrameRate;
        LOG.Info("setTargetFrameRate:" + TargetFrameRate);
    }

    /// <summary>Called by the platform when the app comes back to the foreground; does nothing.</summary>
    public void OnAndroidApplicationWillEnterForeground(string msg)
    {
    }

    /// <summary>Called by the platform when the app comes back to the foreground; does nothing.</summary>
    public void OnIOSApplicationWillEnterForeground(string msg)
    {
    }

    /// <summary>Keeps the frame object's scene object across scene loads.</summary>
    /// <remarks>Runs at the creation callback, when this component becomes the instance.</remarks>
    protected override void Init() => SceneObject.KeepAcrossSceneLoads();

    /// <summary>
    /// Runs in the background, never sleeps, auto-rotates between the two portrait orientations, derives the render
    /// settings, prepares the game systems and sets the target frame rate.
    /// </summary>
    /// <remarks>Runs at the start callback, before this frame's frame update.</remarks>
    protected override void OnStart()
    {
        var settings = EngineApplication.Settings;
        settings.RunInBackground = true;
        settings.SleepTimeout = -1;
        settings.AutoRotateToPortrait = true;
        settings.AutoRotateToPortraitUpsideDown = true;
        settings.AutoRotateToLandscapeLeft = false;
        settings.AutoRotateToLandscapeRight = false;
        EngineScreen.Orientation = ScreenOrientation.AutoRotation;
        GameSettings.Init();
        PrepareGameSystem();
        lockFPS_Pavo = true;
        setTargetFrameRate();
    }

    /// <summary>Creates the managers and opens the first screens.</summary>
    protected abstract void PrepareGameSystem();

    /// <summary>The steps of each frame update; each step is guarded on its own.</summary>
    protected virtual void OnFrameUpdate()
    {
    }

    /// <summary>The steps of each late update; each step is guarded on its own.</summary>
    protected virtual void OnFrameLateUpdate()
    {
    }

    /// <summary>Runs one per-frame step; an exception goes to the facade's error call and the next step still runs.</summary>
    protected static void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            LOG.Error(e);
        }
    }

    /// <summary>Runs <see cref="OnFrameUpdate"/> once the systems are prepared.</summary>
    protected sealed override void OnUpdate()
    {
        if (m_isSystemPrepared) OnFrameUpdate();
    }

    /// <summary>Runs <see cref="OnFrameLateUpdate"/> once the systems are prepared.</summary>
    protected sealed override void OnLateUpdate()
    {
        if (m_isSystemPrepared) OnFrameLateUpdate();
    }

    /// <summary>Counts pauses (+1) and resumes (−1); nothing else.</summary>
    protected override void OnPause(bool paused) => appPauseCount += paused ? 1 : -1;
}
