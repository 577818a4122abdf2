using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Quillmere.Frame.Core;

namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>
/// The program's binding of the native event library ("hobsdk.dll") and its logging hook: each entry point is looked
/// up by name and called through an unmanaged function pointer. Every text goes as a zero-terminated UTF-8 copy freed
/// when the call returns (a null text as a null pointer); a byte array as the address of its first byte.
/// </summary>
/// <remarks>
/// The entry points come from <see cref="Exports"/> when it is set, else from the libraries loaded by name; a library
/// or function that cannot be found throws. The configuration's texts live only for the duration of the call.
/// </remarks>
public static unsafe class HOBSDK_API
{
    /// <summary>The native event library's file name.</summary>
    public const string LibraryName = "hobsdk.dll";

    /// <summary>The logging hook's file name.</summary>
    public const string LoggerLibraryName = "drumlin-loghook";

    // Loaded libraries stay loaded for the process, as the loader keeps them.
    private static readonly ConcurrentDictionary<string, nint> Loaded = new(StringComparer.Ordinal);

    /// <summary>Where entry points come from in place of the libraries: a library's and a function's name give the function's address, 0 for none.</summary>
    /// <remarks>Cleared with the engine host.</remarks>
    public static Func<string, string, nint>? Exports
    {
        get => _exports;
        set
        {
            HostTeardown.RegisterOnce(ClearExports);
            _exports = value;
        }
    }

    private static Func<string, string, nint>? _exports;

    /// <summary>Creates the native vendor from the configuration, passed by value as six text pointers.</summary>
    public static nint TeskVendor_Create(TeskAWSVendorConfiguration configuration)
    {
        using var texts = new NativeTexts();
        var native = new NativeConfiguration
        {
            drumlinKey = texts.Add(configuration.drumlinKey),
            version = texts.Add(configuration.version),
            awsAccessKey = texts.Add(configuration.awsAccessKey),
            awsSecretKey = texts.Add(configuration.awsSecretKey),
            awsRegion = texts.Add(configuration.awsRegion),
            awsStreamName = texts.Add(configuration.awsStreamName),
        };
        return ((delegate* unmanaged<NativeConfiguration, nint>)Export(LibraryName, nameof(TeskVendor_Create)))(native);
    }

    /// <summary>Initialises the library with the meta record, passed by value; its result is not read by the program.</summary>
    public static int HOBSDK_Initialize(TeskAWSVendorMeta meta)
    {
        using var texts = new NativeTexts();
        var native = new NativeMeta { gameId = texts.Add(meta.gameId), utf8CacheRootPath = meta.utf8CacheRootPath };
        return ((delegate* unmanaged<NativeMeta, int>)Export(LibraryName, nameof(HOBSDK_Initialize)))(native);
    }

    /// <summary>Attaches the native vendor to the library.</summary>
    public static void HOBSDK_AttachVendor(nint vendor) =>
        ((delegate* unmanaged<nint, void>)Export(LibraryName, nameof(HOBSDK_AttachVendor)))(vendor);

    /// <summary>Gives the library the attribution SDK's version text.</summary>
    public static void HOBSDK_SetVersion(string? version) => CallWithText(nameof(HOBSDK_SetVersion), version);

    /// <summary>Gives the library the attribution SDK's name.</summary>
    public static void HOBSDK_SetName(string? name) => CallWithText(nameof(HOBSDK_SetName), name);

    /// <summary>Starts the library.</summary>
    public static void HOBSDK_Start() => ((delegate* unmanaged<void>)Export(LibraryName, nameof(HOBSDK_Start)))();

    /// <summary>Shuts the library down.</summary>
    public static void HOBSDK_Uninitiallize() => ((delegate* unmanaged<void>)Export(LibraryName, nameof(HOBSDK_Uninitiallize)))();

    /// <summary>Switches the library's log on; non-zero means it did.</summary>
    public static int HOBSDK_EnableLog() => ((delegate* unmanaged<int>)Export(LibraryName, nameof(HOBSDK_EnableLog)))();

    /// <summary>Sends one event with its zero-terminated UTF-8 JSON.</summary>
    public static void HOBSDK_Send(string? name, byte[]? json)
    {
        using var texts = new NativeTexts();
        var nameText = texts.Add(name);
        fixed (byte* payload = json) ((delegate* unmanaged<nint, byte*, void>)Export(LibraryName, nameof(HOBSDK_Send)))(nameText, payload);
    }

    /// <summary>Sends a purchase: amount, currency and zero-terminated UTF-8 JSON of its parameters, or none.</summary>
    public static void HOBSDK_SendPurchase(float amount, string? currency, byte[]? json)
    {
        using var texts = new NativeTexts();
        var currencyText = texts.Add(currency);
        fixed (byte* payload = json) ((delegate* unmanaged<float, nint, byte*, void>)Export(LibraryName, nameof(HOBSDK_SendPurchase)))(amount, currencyText, payload);
    }

    /// <summary>Gives the library the install id.</summary>
    public static void HOBSDK_SetInstallIdentifier(string? id) => CallWithText(nameof(HOBSDK_SetInstallIdentifier), id);

    /// <summary>Gives the library the client's IP address.</summary>
    public static void HOBSDK_SetClientIP(string? ip) => CallWithText(nameof(HOBSDK_SetClientIP), ip);

    /// <summary>Gives the library the channel.</summary>
    public static void HOBSDK_SetChannel(string? channel) => CallWithText(nameof(HOBSDK_SetChannel), channel);

    /// <summary>Gives the library its cache folder as zero-terminated UTF-8 bytes.</summary>
    public static void HOBSDK_SetCacheRoot(byte[]? path)
    {
        fixed (byte* bytes = path) ((delegate* unmanaged<byte*, void>)Export(LibraryName, nameof(HOBSDK_SetCacheRoot)))(bytes);
    }

    /// <summary>Sets the native vendor's user.</summary>
    public static void TeskVendor_SetUser(nint vendor, string? userId)
    {
        using var texts = new NativeTexts();
        var user = texts.Add(userId);
        ((delegate* unmanaged<nint, nint, void>)Export(LibraryName, nameof(TeskVendor_SetUser)))(vendor, user);
    }

    /// <summary>Sets the native vendor's context from zero-terminated UTF-8 text the caller owns.</summary>
    public static void TeskVendor_SetContext(nint vendor, nint context) =>
        ((delegate* unmanaged<nint, nint, void>)Export(LibraryName, nameof(TeskVendor_SetContext)))(vendor, context);

    /// <summary>The library's version: the address of its zero-terminated UTF-8 text.</summary>
    public static nint HOBSDK_Version() => ((delegate* unmanaged<nint>)Export(LibraryName, nameof(HOBSDK_Version)))();

    /// <summary>Sends the library's general events for a user.</summary>
    public static void HOBSDK_SendGeneralEvent(string? userId) => CallWithText(nameof(HOBSDK_SendGeneralEvent), userId);

    /// <summary>Hands the logging hook its log function; 0 for none.</summary>
    public static void SetLogger(nint logger) => ((delegate* unmanaged<nint, void>)Export(LoggerLibraryName, nameof(SetLogger)))(logger);

    private static void CallWithText(string function, string? text)
    {
        using var texts = new NativeTexts();
        var pointer = texts.Add(text);
        ((delegate* unmanaged<nint, void>)Export(LibraryName, function))(pointer);
    }

    private static nint Export(string library, string function)
    {
        if (_exports is { } exports)
        {
            var address = exports(library, function);
            return address != 0 ? address : throw new EntryPointNotFoundException(function + " is not in " + library);
        }
        var handle = Loaded.GetOrAdd(library, static name => NativeLibrary.Load(name, typeof(HOBSDK_API).Assembly, null));
        return NativeLibrary.GetExport(handle, function);
    }

    private static void ClearExports() => _exports = null;

    // The native configuration: six pointers, 48 bytes on a 64-bit device.
    [StructLayout(LayoutKind.Sequential)]
    private struct NativeConfiguration
    {
        public nint drumlinKey;
        public nint version;
        public nint awsAccessKey;
        public nint awsSecretKey;
        public nint awsRegion;
        public nint awsStreamName;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct NativeMeta
    {
        public nint gameId;
        public nint utf8CacheRootPath;
    }

    // The unmanaged text copies of one call, freed when it returns.
    private sealed class NativeTexts : IDisposable
    {
        private readonly List<nint> _copies = new();

        public nint Add(string? text)
        {
            var copy = CommonFunction.MarshalBytes(CommonFunction.StringToUTF8ZeroEndBytes(text));
            if (copy != 0) _copies.Add(copy);
            return copy;
        }

        public void Dispose()
        {
            foreach (var copy in _copies) Marshal.FreeHGlobal(copy);
        }
    }
}
