using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Launch;

/// <summary>The numbered start-up steps between the publisher SDK's start-up and the hot update.</summary>
public class LaunchState : ZSingleton<LaunchState>
{
    /// <summary>When set, the loading state opens the loading form on its update-progress panel; the update tips clear it.</summary>
    public bool isHotUpdate;

    /// <summary>Set when the user declines the optional update: the login notice's OK then goes straight to loading.</summary>
    public bool isImmediately;

    /// <summary>Entry from the frame object once both start-up signals are in: sets the antialiasing from the render quality and starts step 1.</summary>
    /// <remarks>The antialiasing is recorded at once; the window applies it only when it opens.</remarks>
    public void OnStateEnter()
    {
        EngineApplication.Settings.AntiAliasing = GameSettings.RenderQuality switch
        {
            enGameRenderQuality.eHigh => 4,
            enGameRenderQuality.eMedium => 2,
            _ => 0,
        };
        LOG.Info("【启动流程】编号：1.------->开始向服务器获取 版本信息");
    }
}
