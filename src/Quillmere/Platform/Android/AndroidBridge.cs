using Quillmere.Frame.Core;

namespace Quillmere.Platform.Android;

/// <summary>
/// The desktop's stand-in for the Java bridge: Java classes by name, each answered by desktop code. It answers as an
/// Android device without the app's Java extras would, except for the crash-workaround class, whose "TryFix" answers true:
/// the platform's rectangle class, the engine's player (<see cref="AndroidPlayerStandIn"/>, no soft keyboard shown) and
/// the publisher SDK's helper class (<see cref="SdkHelperStandIn"/>) are there.
/// </summary>
/// <remarks>
/// Later parts and tests register their own classes by name; a host's tear-down restores the default classes.
/// Open handles are counted, so a caller that leaks one shows.
/// </remarks>
public static class AndroidBridge
{
    /// <summary>The crash-workaround plug-in's Java class; its static "TryFix(bool)" says whether the workaround is in place.</summary>
    public const string CrashFixClass = "com.game.gamelib.fix.AndroidOCrashFix";

    /// <summary>The platform's rectangle class: fields "left", "top", "right", "bottom" (0 when new), methods "width" and "height".</summary>
    public const string RectClass = "android.graphics.Rect";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, AndroidClassStandIn> Classes = new(StringComparer.Ordinal);
    private static int _openHandles;

    static AndroidBridge()
    {
        RegisterDefaults();
    }

    /// <summary>How many class handles are open now.</summary>
    public static int OpenHandles => Volatile.Read(ref _openHandles);

    /// <summary>Makes <paramref name="javaClass"/> the class answering for its name, replacing any before it.</summary>
    public static void Register(AndroidClassStandIn javaClass)
    {
        // Classes a host's code or tests add go with that host.
        HostTeardown.RegisterOnce(Reset);
        lock (Gate) Classes[javaClass.ClassName] = javaClass;
    }

    /// <summary>Removes the class of that name; later opens of it get no handle.</summary>
    public static bool Unregister(string className)
    {
        HostTeardown.RegisterOnce(Reset);
        lock (Gate) return Classes.Remove(className);
    }

    /// <summary>A handle of the Java class, or null when the device has no class of that name.</summary>
    /// <remarks>The caller releases it by disposing it.</remarks>
    public static AndroidClassHandle? Open(string className)
    {
        AndroidClassStandIn? javaClass;
        lock (Gate) Classes.TryGetValue(className, out javaClass);
        if (javaClass == null) return null;
        Opened();
        return new AndroidClassHandle(javaClass);
    }

    /// <summary>Drops every registered class and puts the default ones back.</summary>
    public static void Reset()
    {
        lock (Gate) Classes.Clear();
        RegisterDefaults();
    }

    /// <summary>A new object of the Java class, or null when the device has no class of that name.</summary>
    /// <remarks>The caller releases it by disposing it; a constructor's failure reaches the caller.</remarks>
    public static AndroidObjectHandle? NewObject(string className, params object?[] args)
    {
        AndroidClassStandIn? javaClass;
        lock (Gate) Classes.TryGetValue(className, out javaClass);
        return javaClass == null ? null : new AndroidObjectHandle(javaClass.New(AndroidValues.Unwrap(args)));
    }

    internal static void Opened() => Interlocked.Increment(ref _openHandles);

    internal static void Released() => Interlocked.Decrement(ref _openHandles);

    private static void RegisterDefaults()
    {
        Register(new AndroidClassStandIn(CrashFixClass).OnStatic("TryFix", static _ => true));
        Register(new AndroidClassStandIn(RectClass).OnNew(static _ => NewRect()));
        Register(AndroidPlayerStandIn.Create());
        Register(AndroidSecureSettingsStandIn.Create());
        Register(SdkHelperStandIn.Create());
    }

    private static AndroidObjectStandIn NewRect()
    {
        var rect = new AndroidObjectStandIn(RectClass).Set("left", 0).Set("top", 0).Set("right", 0).Set("bottom", 0);
        return rect
            .On("width", _ => (int)rect.Get("right")! - (int)rect.Get("left")!)
            .On("height", _ => (int)rect.Get("bottom")! - (int)rect.Get("top")!);
    }
}
