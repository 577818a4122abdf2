using System.Globalization;

namespace Quillmere.Platform.Android;

/// <summary>How values cross the bridge stand-in: handles go in as their objects, objects come out as new handles.</summary>
internal static class AndroidValues
{
    /// <summary>The arguments with every handle replaced by the object it stands for.</summary>
    public static object?[] Unwrap(object?[] args)
    {
        if (!Array.Exists(args, static a => a is AndroidObjectHandle)) return args;
        var unwrapped = new object?[args.Length];
        for (var i = 0; i < args.Length; i++) unwrapped[i] = args[i] is AndroidObjectHandle handle ? handle.StandIn : args[i];
        return unwrapped;
    }

    /// <summary>A Java value as <typeparamref name="T"/>: null gives the default, an object a new handle, a number or text is converted.</summary>
    public static T As<T>(object? value) => value switch
    {
        null => default!,
        AndroidObjectStandIn standIn when typeof(T) == typeof(AndroidObjectHandle) => (T)(object)new AndroidObjectHandle(standIn),
        T same => same,
        _ => (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture),
    };
}
