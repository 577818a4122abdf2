using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Util;

/// <summary>Root folders, the main thread, version and platform strings, screen aspect checks, byte sizes, thread counts and camera snapshots.</summary>
/// <remarks>
/// Initialises on first use, and the first thread that uses it counts as the main thread, so the frame object touches it
/// first. What it derives from the engine (folders, main thread, aspect ratio) is dropped when the host is torn down.
/// </remarks>
public static class GameUtility
{
    private static readonly string[] ByteUnits = ["B", "KB", "MB", "GB", "TB", "PB"];
    private static string? _readonlyPath;
    private static string? _writablePath;
    private static bool _isEditorMode;
    private static int _mainThreadId;
    // The host the folders were read or set under: folders read while their host was being torn down, after the
    // clears had run, have no clear left to forget them, and the next host must not take them.
    private static EngineHost? _madeUnder;

    // What the host gave the class (folders, thread, screen) goes with that host.
    private static readonly Action Forget = static () =>
    {
        _madeUnder = null;
        _readonlyPath = null;
        _writablePath = null;
        _isEditorMode = false;
        _mainThreadId = 0;
        aspectRatio = -1;
        mIpadAspectRatio = false;
        resVersion = 1;
        OS = "Android";
        LoginConsumeTime = 0;
    };

    /// <summary>The streaming assets folder followed by "/".</summary>
    public static string ReadonlyPath
    {
        get
        {
            Init();
            return _readonlyPath!;
        }
        set
        {
            Adopt();
            _readonlyPath = value;
        }
    }

    /// <summary>The writable root, ending in "/": the persistent data folder on the phone, ".data/" of the current folder in the editor.</summary>
    public static string WritablePath
    {
        get
        {
            Init();
            return _writablePath!;
        }
        set
        {
            Adopt();
            _writablePath = value;
        }
    }

    /// <summary>Whether the app runs inside the engine's editor.</summary>
    public static bool isEditorMode
    {
        get
        {
            Init();
            return _isEditorMode;
        }
        set
        {
            Adopt();
            _isEditorMode = value;
        }
    }

    /// <summary>Managed id of the thread that initialised the class.</summary>
    public static int mainThreadID
    {
        get
        {
            Init();
            return _mainThreadId;
        }
        set
        {
            Adopt();
            _mainThreadId = value;
        }
    }

    /// <summary>A number kept for the scripts; 1.</summary>
    public static int resVersion { get; set { HostTeardown.RegisterOnce(Forget); field = value; } } = 1;

    /// <summary>The system's name for the operating system; "Android".</summary>
    public static string OS { get; set { HostTeardown.RegisterOnce(Forget); field = value; } } = "Android";

    /// <summary>Game time at which the frame object's initialisation ran; kept for the scripts.</summary>
    public static float LoginConsumeTime { get; set { HostTeardown.RegisterOnce(Forget); field = value; } }

    /// <summary>The cached screen aspect ratio (width over height); -1 until <see cref="AspectRatio"/> first runs.</summary>
    public static float aspectRatio { get; set { HostTeardown.RegisterOnce(Forget); field = value; } } = -1;

    /// <summary>The last answer of <see cref="IpadAspectRatio"/>, shared with the screens.</summary>
    public static bool mIpadAspectRatio { get; set { HostTeardown.RegisterOnce(Forget); field = value; } }

    /// <summary>The app's version as the engine reports it; setting it does nothing.</summary>
    public static string version
    {
        get => Version;
        set { }
    }

    /// <summary>The app's version as the engine reports it.</summary>
    public static string Version => EngineDevice.Profile.AppVersion;

    /// <summary>Always 1; setting it does nothing.</summary>
    public static int buildNum
    {
        get => 1;
        set { }
    }

    /// <summary>The frame object's debug flag; false while there is none.</summary>
    public static bool isDebugMode
    {
        get
        {
            var frame = GameFrameworkImpl.Instance;
            return frame != null && frame.IS_DEBUG;
        }
    }

    /// <summary>Whether the calling thread is the one that initialised the class.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadID;

    /// <summary>"android".</summary>
    public static string Platform => "android";

    /// <summary>Sets up the root folders and the main thread id; does nothing once <see cref="ReadonlyPath"/> is set.</summary>
    public static void Init()
    {
        if (_readonlyPath != null && (_madeUnder == null || ReferenceEquals(_madeUnder, EngineHost.Current))) return;
        Adopt();
        _readonlyPath = EngineFolders.StreamingAssetsPath + "/";
        _isEditorMode = false;
        string writable;
        if (EngineFolders.IsEditor)
        {
            _isEditorMode = true;
            if (!Directory.Exists(_readonlyPath)) Directory.CreateDirectory(_readonlyPath);
            writable = EngineFolders.CurrentFolder.Replace('\\', '/') + "/.data/";
        }
        else
        {
            // The desktop program stands in for the phone.
            writable = EngineFolders.PersistentDataPath + "/";
        }
        _writablePath = writable;
        if (!Directory.Exists(writable)) Directory.CreateDirectory(writable);
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    // Ties what is stored next to the current host; what another host left (read while it was being torn down, after
    // its clears had run) goes first.
    private static void Adopt()
    {
        if (_madeUnder != null && !ReferenceEquals(_madeUnder, EngineHost.Current)) Forget();
        HostTeardown.RegisterOnce(Forget);
        _madeUnder = EngineHost.Current;
    }

    /// <summary>Same as <see cref="Init"/>.</summary>
    public static void OnGameStartUp() => Init();

    /// <summary>Creates the folder when it does not exist; returns the path unchanged.</summary>
    public static string GetPath(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Every run of backslashes and every run of forward slashes becomes one "/".</summary>
    public static string NormalizerDir(string dir)
    {
        var result = new System.Text.StringBuilder(dir.Length);
        for (var i = 0; i < dir.Length; i++)
        {
            var c = dir[i];
            if (c is '\\' or '/')
            {
                result.Append('/');
                while (i + 1 < dir.Length && dir[i + 1] == c) i++;
            }
            else
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }

    /// <summary>Screen width over height, measured at the first call (and logged once), then kept.</summary>
    public static float AspectRatio()
    {
        if (aspectRatio < 0)
        {
            aspectRatio = (float)EngineScreen.Width / EngineScreen.Height;
            LOG.Info("--AspectRatio-->" + aspectRatio);
        }
        return aspectRatio;
    }

    /// <summary>Whether the screen is wide like a tablet's (aspect ratio above 0.6); also stored in <see cref="mIpadAspectRatio"/>.</summary>
    public static bool IpadAspectRatio() => mIpadAspectRatio = AspectRatio() > 0.6f;

    /// <summary>Whether the screen is tall (aspect ratio below 0.53).</summary>
    public static bool IsLongScreen() => AspectRatio() < 0.53f;

    /// <summary>The first IPv4 address of the device's own host name; "" when there is none or the lookup fails.</summary>
    public static string GetLocalIP()
    {
        try
        {
            foreach (var address in Dns.GetHostEntry(Dns.GetHostName()).AddressList)
                if (address.AddressFamily == AddressFamily.InterNetwork) return address.ToString();
            return "";
        }
        catch (Exception e)
        {
            LOG.Error("获取本机IP出错:" + e.Message);
            return "";
        }
    }

    /// <summary><see cref="GetLocalIP"/>, logged.</summary>
    public static string GetPlayerIPAdress()
    {
        var address = GetLocalIP();
        LOG.Info("====Player IP Adress===>" + address);
        return address;
    }

    /// <summary>The size with two decimals in the largest unit of B, KB, MB, GB, TB, PB that keeps it at 1024 or more ("1.50KB").</summary>
    public static string FormatBytes(long size)
    {
        double value = Math.Abs((double)size);
        var unit = 0;
        while (value >= 1024 && unit < ByteUnits.Length - 1)
        {
            value *= 1.0 / 1024;
            unit++;
        }
        return string.Format(CultureInfo.CurrentCulture, size >= 0 ? "{0:F2}{1}" : "-{0:F2}{1}", value, ByteUnits[unit]);
    }

    /// <summary>Sets the object's own active flag when it exists and the flag differs.</summary>
    public static void _SetActive(SceneObject? obj, bool bActive) => Utility.SetActiveEx(obj, bActive);

    /// <summary>How many worker threads to run: a fixed count as it is, the automatic ones from the device's cores and memory.</summary>
    public static int CalculateThreadCount(enThreadCount count)
    {
        if (count is not (enThreadCount.AutomaticLowLoad or enThreadCount.AutomaticHighLoad)) return (int)count;
        var profile = EngineDevice.Profile;
        var cores = Math.Max(1, profile.ProcessorCount);
        var memory = profile.SystemMemoryMB;
        if (memory <= 0)
        {
            LOG.Error("Machine reporting that is has <= 0 bytes of RAM. This is definitely not true, assuming 1 GiB");
            memory = 1024;
        }
        if (cores < 2 || memory <= 512) return 0;
        if (count == enThreadCount.AutomaticHighLoad) return memory <= 1024 ? Math.Min(cores, 2) : cores;
        var n = Math.Max(1, cores / 2);
        if (memory <= 1024) n = Math.Min(n, 2);
        return Math.Min(n, 6);
    }

    /// <summary>A new <paramref name="w"/> × <paramref name="h"/> texture (RGBA32, no mipmaps) of one frame the camera renders now.</summary>
    /// <remarks>The camera keeps its own target and the active render target is restored; the caller owns the texture.</remarks>
    public static Texture Snapshoot(Camera camera, int w, int h)
    {
        var target = RenderTexture.GetTemporary(w, h, 24);
        var ownTarget = camera.TargetTexture;
        camera.TargetTexture = target;
        camera.Render();
        camera.TargetTexture = ownTarget;
        var previous = RenderTexture.Active;
        RenderTexture.Active = target;
        var shot = new Texture(w, h, TextureFormat.RGBA32, false);
        shot.ReadPixels(new Rect(0, 0, w, h), 0, 0);
        shot.Apply();
        RenderTexture.Active = previous;
        RenderTexture.ReleaseTemporary(target);
        return shot;
    }

    /// <summary>Does nothing; the frame object calls it at start.</summary>
    public static void SetGameViewScale()
    {
    }
}
