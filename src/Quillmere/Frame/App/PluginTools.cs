using System.Diagnostics;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;

namespace Quillmere.Frame.App;

/// <summary>Ends the app, forces the layout of fitted rectangles, and a few desktop process calls.</summary>
/// <remarks>
/// Only <see cref="KillRunningProcess"/> and <see cref="ContentSizeFitterRefresh"/> are for the scripts: the process
/// calls reach other programs on the machine and stay out of the script binding.
/// </remarks>
[LuaCallCSharp]
[Hotfix]
public class PluginTools : Singleton<PluginTools>
{
    /// <summary>The desktop browser's executable that <see cref="TailTest"/> starts.</summary>
    public static string outputPath { get; set { HostTeardown.RegisterOnce(ForgetPath); field = value; } } = "";

    private static readonly Action ForgetPath = static () => outputPath = "";

    /// <summary>Ends this app only: asks the engine to quit, and the desktop program exits.</summary>
    /// <remarks>The frame finishes; quit callbacks and tear-down follow and the preferences are saved.</remarks>
    public void KillRunningProcess() => EngineApplication.Quit();

    /// <summary>Kills every live process of that name, logging each; one that cannot be inspected or killed is skipped.</summary>
    public void KillProcess(string processName)
    {
        foreach (var process in Process.GetProcesses())
        {
            using (process)
            {
                try
                {
                    if (process.HasExited || process.ProcessName != processName) continue;
                    process.Kill();
                    EngineLog.Info("已杀死进程");
                }
                catch (Exception)
                {
                    // Processes of other users or ones that ended meanwhile cannot be touched.
                }
            }
        }
    }

    /// <summary>Whether a live process's name contains the text; logs each such name.</summary>
    public bool CheckProcess(string processName)
    {
        var found = false;
        foreach (var process in Process.GetProcesses())
        {
            using (process)
            {
                try
                {
                    if (process.HasExited || !process.ProcessName.Contains(processName, StringComparison.Ordinal)) continue;
                    EngineLog.Info(process.ProcessName + "正在运行");
                    found = true;
                }
                catch (Exception)
                {
                    // A process that cannot be inspected is skipped.
                }
            }
        }
        return found;
    }

    /// <summary>Starts the program at the path.</summary>
    public void StartProcess(string ApplicationPath)
    {
        EngineLog.Info("打开本地应用");
        Process.Start(ApplicationPath)?.Dispose();
    }

    /// <summary>Logs the id and name of every live process.</summary>
    public void ListAllAppliction()
    {
        foreach (var process in Process.GetProcesses())
        {
            using (process) EngineLog.Info("应用ID:" + process.Id + "应用名:" + process.ProcessName);
        }
    }

    /// <summary>A desktop check: logs this process, then, unless a browser runs, starts <see cref="outputPath"/> and kills the browser's processes.</summary>
    public void TailTest()
    {
        using (var current = Process.GetCurrentProcess())
            EngineLog.Info("当前应用：" + current.ProcessName + " 进程ID: " + current.Id);
        if (CheckProcess("chrome")) return;
        StartProcess(outputPath);
        KillProcess("chrome");
    }

    /// <summary>Rebuilds now the layout of every level from <paramref name="trans"/> up to its root that carries a content-size fitter.</summary>
    public void ContentSizeFitterRefresh(Transform? trans)
    {
        for (var level = trans; level != null; level = level.Parent)
            if (level is UIRect rect && level.GetComponent<ContentSizeFitter>() != null) LayoutPass.RebuildNow(rect);
    }
}
