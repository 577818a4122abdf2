using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Platform.Android;

namespace Quillmere.Frame.App;

/// <summary>Static Java calls through the bridge, and the app package's files.</summary>
/// <remarks>Runs on the caller's thread. In the editor there is no Java side, so the calls do nothing.</remarks>
public static class AndroidHelper
{
    /// <summary>Calls the static Java method; a class the device lacks is reported and the call skipped.</summary>
    /// <remarks>A failing method raises to the caller after the class handle is released.</remarks>
    public static void CallStaticMethod(string className, string methodName, params object?[] args)
    {
        using var handle = OpenClass(className);
        handle?.CallStatic(methodName, args);
    }

    /// <summary>Calls the static Java method and returns its result as <typeparamref name="T"/>; the default in the editor and when the class is missing.</summary>
    /// <remarks>A failing method raises to the caller after the class handle is released.</remarks>
    public static T CallStaticMethod<T>(string className, string methodName, params object?[] args)
    {
        using var handle = OpenClass(className);
        return handle == null ? default! : handle.CallStatic<T>(methodName, args);
    }

    /// <summary>A file of the app package; there is no reader for them, so always null.</summary>
    public static byte[]? ReadAssetFileBytes(string filePath) => null;

    private static AndroidClassHandle? OpenClass(string className)
    {
        if (GameUtility.isEditorMode) return null;
        var handle = AndroidBridge.Open(className);
        if (handle == null) LOG.Error("获取Android类失败:" + className);
        return handle;
    }
}
