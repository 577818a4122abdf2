using Quillmere.Frame.Core;

namespace Quillmere.Platform;

/// <summary>
/// The desktop's stand-in for the Java bridge: Java classes by name, each answered by desktop code. It answers as an
/// Android device without the app's Java extras would, except for the crash-workaround class, whose "TryFix" answers true.
/// </summary>
/// <remarks>
/// Later parts and tests register their own classes by name; a host's tear-down restores the default classes.
/// Open handles are counted, so a caller that leaks one shows.
/// </remarks>
public static class AndroidBridge
{
    /// <summary>The crash-workaround plug-in's Java class; its static "TryFix(bool)" says whether the workaround is in place.</summary>
    public const string CrashFixClass = "com.game.gamelib.fix.AndroidOCrashFix";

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
        Interlocked.Increment(ref _openHandles);
        return new AndroidClassHandle(javaClass);
    }

    /// <summary>Drops every registered class and puts the default ones back.</summary>
    public static void Reset()
    {
        lock (Gate) Classes.Clear();
        RegisterDefaults();
    }

    internal static void Released() => Interlocked.Decrement(ref _openHandles);

    private static void RegisterDefaults() =>
        Register(new AndroidClassStandIn(CrashFixClass).OnStatic("TryFix", static _ => true));
}
