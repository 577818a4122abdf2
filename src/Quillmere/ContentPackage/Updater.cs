using System.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Templates;
using Component = Quillmere.Engine.Scene.Component;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.ContentPackage;

/// <summary>
/// The content package's frame driver: each frame it runs the downloads, then the loadables and their release passes,
/// then the operations, then the callbacks registered with it. The loadable and operation passes stop for the frame
/// once <see cref="maxUpdateTimeSlice"/> seconds of real time have passed since the driver began.
/// </summary>
/// <remarks>One instance for the app's whole run, on a root kept across scene loads (<see cref="Create"/>).</remarks>
[ComponentKey("Updater")]
public sealed class Updater : Component
{
    // Clock readings are doubles of whole ticks: a slice used up exactly must not look a hair short of it.
    private const double Tolerance = 1e-7;

    private static double _time;
    private static Action? _update;

    internal static void ClearDriver()
    {
        _time = 0;
        _update = null;
        maxUpdateTimeSlice = DefaultTimeSlice;
    }

    /// <summary>Seconds of real time the loadable and operation passes may take per frame.</summary>
    public static float maxUpdateTimeSlice = DefaultTimeSlice;

    private const float DefaultTimeSlice = 0.01f;

    /// <summary>Runs at the end of every driver update.</summary>
    public static Action? update
    {
        get => _update;
        set
        {
            PackageTeardown.Touch();
            _update = value;
        }
    }

    /// <summary>The real time in seconds since start-up at which the current frame's driver update began.</summary>
    public static float time => (float)_time;

    /// <summary>True once the frame's time slice is used up: the passes then stop until the next frame.</summary>
    /// <remarks>Read live: real time moves on while a pass runs.</remarks>
    public static bool busy => Now() - _time + Tolerance >= maxUpdateTimeSlice;

    /// <summary>Adds a callback run at the end of every driver update.</summary>
    public static void AddUpdateCallback(Action callback) => update += callback;

    /// <summary>Removes a callback added with <see cref="AddUpdateCallback"/>.</summary>
    public static void RemoveUpdateCallback(Action callback) => update -= callback;

    /// <summary>Makes the driver on a new root object kept across scene loads, and returns it.</summary>
    /// <remarks>The start-up calls it once, before the first scene load.</remarks>
    public static Updater Create()
    {
        var root = new GameObject("Oskin.Updater");
        root.KeepAcrossSceneLoads();
        return root.AddComponent<Updater>();
    }

    /// <summary>One driver update: stamps the time, then downloads, loadables, operations and the callbacks.</summary>
    internal static void RunFrame()
    {
        _time = Now();
        Download.UpdateDownloads();
        Loadable.UpdateLoadables();
        Operation.UpdateOperations();
        _update?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnCreate() => PackageTeardown.Touch();

    /// <inheritdoc />
    protected override void OnUpdate() => RunFrame();

    /// <summary>Cancels every download when the driver goes.</summary>
    protected override void OnDestroyed()
    {
        Logger.I("------------------------------>download operation finish! error:{0}, stack:{1}", "Destroy", new StackTrace());
        Download.ClearAllDownloads();
    }

    private static double Now() => EngineHost.Current?.Clock.RealtimeSinceStartup ?? 0;
}
