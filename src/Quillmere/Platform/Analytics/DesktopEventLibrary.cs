/*
 * Stands in for two native libraries inside the process. Export turns a library and function name
 * into the address of a static method, which the caller then invokes through a C function pointer.
 * That method decodes its arguments with Text and hands them to Add, which appends a ServiceCall
 * to the in-memory list and then writes it to the log. The list and the vendor counter are the
 * state that changes; Add registers Clear with the host teardown, which resets both.
 */
using System.Runtime.InteropServices;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.Analytics;

/// <summary>
/// The desktop's native event library and logging hook: entry points with the libraries' C signatures, reached through
/// unmanaged function pointers, so the program's own marshalling runs. Each call is kept in order with its arguments
/// decoded (UTF-8 texts read up to their zero, null pointers as null, floats in full precision, the configuration field
/// by field, handles as numbers) and written to "tracking/hob.log", the configuration's keys masked.
/// </summary>
/// <remarks>Any thread; cleared with the engine host. The library answers nothing the program reads.</remarks>
public static unsafe class DesktopEventLibrary
{
    /// <summary>The event library's file name.</summary>
    public const string LibraryName = "hobsdk.dll";

    /// <summary>The logging hook's file name.</summary>
    public const string LoggerLibraryName = "drumlin-loghook";

    /// <summary>The version text the library reports.</summary>
    public const string Version = "hob-desktop-1.0.0";

    /// <summary>
    /// Also serves as the lock object for each access to the list, since entry points may run on
    /// different threads.
    /// </summary>
    private static readonly List<ServiceCall> Record = new();
    private static readonly LocalEventLog Log = new("hob");
    /// <summary>
    /// Unmanaged memory allocated once and kept for the life of the process, because HOBSDK_Version
    /// gives out this same pointer on each call. A caller must not free it.
    /// </summary>
    private static readonly nint VersionText = Marshal.StringToCoTaskMemUTF8(Version);
    /// <summary>
    /// The last vendor handle given out; changed only through Interlocked.
    /// </summary>
    private static long _vendors;

    /// <summary>Every call so far, in order.</summary>
    public static IReadOnlyList<ServiceCall> Calls
    {
        get
        {
            // A copy taken under the lock, so a reader can enumerate it while other threads go on
            // adding calls.
            lock (Record) return Record.ToArray();
        }
    }

    /// <summary>The address of a function of one of the two libraries; 0 for one it does not export.</summary>
    public static nint Export(string library, string function) => library switch
    {
        LibraryName => function switch
        {
            "TeskVendor_Create" => (nint)(delegate* unmanaged<Configuration, nint>)&TeskVendor_Create,
            "HOBSDK_Initialize" => (nint)(delegate* unmanaged<Meta, int>)&HOBSDK_Initialize,
            "HOBSDK_AttachVendor" => (nint)(delegate* unmanaged<nint, void>)&HOBSDK_AttachVendor,
            "HOBSDK_SetVersion" => (nint)(delegate* unmanaged<byte*, void>)&HOBSDK_SetVersion,
            "HOBSDK_SetName" => (nint)(delegate* unmanaged<byte*, void>)&HOBSDK_SetName,
            "HOBSDK_Start" => (nint)(delegate* unmanaged<void>)&HOBSDK_Start,
            "HOBSDK_Uninitiallize" => (nint)(delegate* unmanaged<void>)&HOBSDK_Uninitiallize,
            "HOBSDK_EnableLog" => (nint)(delegate* unmanaged<int>)&HOBSDK_EnableLog,
            "HOBSDK_Send" => (nint)(delegate* unmanaged<byte*, byte*, void>)&HOBSDK_Send,
            "HOBSDK_SendPurchase" => (nint)(delegate* unmanaged<float, byte*, byte*, void>)&HOBSDK_SendPurchase,
            "HOBSDK_SetInstallIdentifier" => (nint)(delegate* unmanaged<byte*, void>)&HOBSDK_SetInstallIdentifier,
            "HOBSDK_SetClientIP" => (nint)(delegate* unmanaged<byte*, void>)&HOBSDK_SetClientIP,
            "HOBSDK_SetChannel" => (nint)(delegate* unmanaged<byte*, void>)&HOBSDK_SetChannel,
            "HOBSDK_SetCacheRoot" => (nint)(delegate* unmanaged<byte*, void>)&HOBSDK_SetCacheRoot,
            "TeskVendor_SetUser" => (nint)(delegate* unmanaged<nint, byte*, void>)&TeskVendor_SetUser,
            "TeskVendor_SetContext" => (nint)(delegate* unmanaged<nint, byte*, void>)&TeskVendor_SetContext,
            "HOBSDK_Version" => (nint)(delegate* unmanaged<nint>)&HOBSDK_Version,
            "HOBSDK_SendGeneralEvent" => (nint)(delegate* unmanaged<byte*, void>)&HOBSDK_SendGeneralEvent,
            _ => 0,
        },
        LoggerLibraryName => function == "SetLogger" ? (nint)(delegate* unmanaged<nint, void>)&SetLogger : 0,
        _ => 0,
    };

    /// <summary>
    /// UnmanagedCallersOnly methods can be reached only through a function pointer and take only
    /// blittable parameters, hence byte pointers instead of strings. The handle returned is a plain
    /// counter value with no object behind it: the first call gives 1, the second 2, and after
    /// Clear the count starts at 1 again. It is recorded as "result" beside the arguments.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint TeskVendor_Create(Configuration configuration)
    {
        var vendor = Interlocked.Increment(ref _vendors);
        // The key names given here must match those in Masked, whose lookup throws on a missing
        // name; the call would then stay in the list but its log line would be replaced by a
        // warning.
        Add(nameof(TeskVendor_Create), ("drumlinKey", Text(configuration.drumlinKey)), ("version", Text(configuration.version)),
            ("awsAccessKey", Text(configuration.awsAccessKey)), ("awsSecretKey", Text(configuration.awsSecretKey)),
            ("awsRegion", Text(configuration.awsRegion)), ("awsStreamName", Text(configuration.awsStreamName)), ("result", vendor));
        return (nint)vendor;
    }

    /// <summary>
    /// Returns 0 whatever the two texts hold, null included.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int HOBSDK_Initialize(Meta meta)
    {
        Add(nameof(HOBSDK_Initialize), ("gameId", Text(meta.gameId)), ("cacheRoot", Text(meta.utf8CacheRootPath)));
        return 0;
    }

    /// <summary>
    /// The handle is not looked up, so a number TeskVendor_Create did not return is recorded just
    /// the same. Widening to long gives it the same boxed type as the recorded "result", so the two
    /// compare equal.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void HOBSDK_AttachVendor(nint vendor) => Add(nameof(HOBSDK_AttachVendor), ("vendor", (long)vendor));

    [UnmanagedCallersOnly]
    private static void HOBSDK_SetVersion(byte* version) => Add(nameof(HOBSDK_SetVersion), ("version", Text(version)));

    [UnmanagedCallersOnly]
    private static void HOBSDK_SetName(byte* name) => Add(nameof(HOBSDK_SetName), ("name", Text(name)));

    [UnmanagedCallersOnly]
    private static void HOBSDK_Start() => Add(nameof(HOBSDK_Start));

    [UnmanagedCallersOnly]
    private static void HOBSDK_Uninitiallize() => Add(nameof(HOBSDK_Uninitiallize));

    /// <summary>
    /// Returns 1 on each call; no state is switched.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int HOBSDK_EnableLog()
    {
        Add(nameof(HOBSDK_EnableLog));
        return 1;
    }

    [UnmanagedCallersOnly]
    private static void HOBSDK_Send(byte* name, byte* json) => Add(nameof(HOBSDK_Send), ("name", Text(name)), ("json", Text(json)));

    /// <summary>
    /// The amount is boxed as a float, not widened to double, so a test must compare it with a
    /// float value.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void HOBSDK_SendPurchase(float amount, byte* currency, byte* json) =>
        Add(nameof(HOBSDK_SendPurchase), ("amount", amount), ("currency", Text(currency)), ("json", Text(json)));

    [UnmanagedCallersOnly]
    private static void HOBSDK_SetInstallIdentifier(byte* id) => Add(nameof(HOBSDK_SetInstallIdentifier), ("id", Text(id)));

    [UnmanagedCallersOnly]
    private static void HOBSDK_SetClientIP(byte* ip) => Add(nameof(HOBSDK_SetClientIP), ("ip", Text(ip)));

    [UnmanagedCallersOnly]
    private static void HOBSDK_SetChannel(byte* channel) => Add(nameof(HOBSDK_SetChannel), ("channel", Text(channel)));

    [UnmanagedCallersOnly]
    private static void HOBSDK_SetCacheRoot(byte* path) => Add(nameof(HOBSDK_SetCacheRoot), ("path", Text(path)));

    [UnmanagedCallersOnly]
    private static void TeskVendor_SetUser(nint vendor, byte* userId) => Add(nameof(TeskVendor_SetUser), ("vendor", (long)vendor), ("userId", Text(userId)));

    [UnmanagedCallersOnly]
    private static void TeskVendor_SetContext(nint vendor, byte* context) => Add(nameof(TeskVendor_SetContext), ("vendor", (long)vendor), ("context", Text(context)));

    [UnmanagedCallersOnly]
    private static nint HOBSDK_Version()
    {
        Add(nameof(HOBSDK_Version));
        return VersionText;
    }

    [UnmanagedCallersOnly]
    private static void HOBSDK_SendGeneralEvent(byte* userId) => Add(nameof(HOBSDK_SendGeneralEvent), ("userId", Text(userId)));

    /// <summary>
    /// The logger's address is recorded as a number and is not called.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void SetLogger(nint logger) => Add(nameof(SetLogger), ("logger", (long)logger));

    /// <summary>
    /// Copies the text into a managed string, so the record stays valid after the caller frees its
    /// buffer. A null pointer gives null and a lone zero byte gives "", which keeps the two apart
    /// in the record.
    /// </summary>
    private static string? Text(byte* text) => Marshal.PtrToStringUTF8((nint)text);

    private static string? Text(nint text) => Marshal.PtrToStringUTF8(text);

    // Nothing may leave an entry point as an exception: the native caller could not take it.
    private static void Add(string function, params (string Name, object? Value)[] args)
    {
        try
        {
            // Runs before the call is kept, so that whatever enters the list is also cleared at
            // teardown.
            HostTeardown.RegisterOnce(Clear);
            // Argument names must be unique within a call: ToDictionary throws on a duplicate, and
            // the call would end as a warning instead of a record.
            var call = new ServiceCall(function, null, args.ToDictionary(a => a.Name, a => a.Value, StringComparer.Ordinal));
            // Kept before it is logged, so a failing log write still leaves the call in Calls. The
            // lock does not cover the log write, so concurrent calls may reach the log in another
            // order than the list.
            lock (Record) Record.Add(call);
            Log.Call(function == nameof(TeskVendor_Create) ? Masked(call) : call);
        }
        catch (Exception e)
        {
            try
            {
                Frame.Logging.LOG.Warn("The desktop event library could not keep " + function + ": " + e.Message);
            }
            catch (Exception)
            {
                // Not even the log is there (no host): the call goes unrecorded.
            }
        }
    }

    /// <summary>
    /// Works on a copy of the parameters, because "with" alone would share the dictionary with the
    /// recorded call and mask that too. Only non-empty texts are replaced: "abc" becomes "***",
    /// while "" and null stay, so the log still shows whether a key was given.
    /// </summary>
    private static ServiceCall Masked(ServiceCall call)
    {
        var shown = new Dictionary<string, object?>(call.Params, StringComparer.Ordinal);
        foreach (var key in (string[])["drumlinKey", "awsAccessKey", "awsSecretKey"])
            if (shown[key] is string { Length: > 0 }) shown[key] = "***";
        return call with { Params = shown };
    }

    private static void Clear()
    {
        lock (Record) Record.Clear();
        // Handles restart at 1 under the next host, so a handle kept from before may equal a new
        // one.
        Interlocked.Exchange(ref _vendors, 0);
    }

    // The libraries' own declarations of the two records passed by value.
    [StructLayout(LayoutKind.Sequential)]
    private struct Configuration
    {
        /// <summary>
        /// Field order is the binary contract: six pointers in sequence, 48 bytes in a 64-bit
        /// process. Reordering or inserting a field makes the texts arrive under the wrong names.
        /// </summary>
        public byte* drumlinKey;
        public byte* version;
        public byte* awsAccessKey;
        public byte* awsSecretKey;
        public byte* awsRegion;
        public byte* awsStreamName;
    }

    /// <summary>
    /// Passed by value like Configuration, so its two pointers must keep this order to match the
    /// caller's declaration.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Meta
    {
        public byte* gameId;
        public byte* utf8CacheRootPath;
    }
}
