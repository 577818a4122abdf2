using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Assets;

/// <summary>
/// The resources that ship with the program (packed from content/resources/ into "resources.qmb"), loaded by path
/// without extension ("UI/Atlas/Main") and type.
/// </summary>
/// <remarks>
/// Each resource loads once and is shared while something holds it; only weak references are kept here, so a resource
/// nothing refers to any more is freed by <see cref="AssetCollector.FreeUnused"/>. Opened on first use.
/// </remarks>
public static class BuiltInResources
{
    /// <summary>The file name of the packed resources.</summary>
    public const string FileName = "resources.qmb";

    /// <summary>The current host's bundle that serves the resources, or null when there is none.</summary>
    /// <exception cref="InvalidOperationException">No host runs.</exception>
    public static Bundle? Bundle
    {
        get
        {
            var services = EngineHost.RequireCurrent().Services;
            if (!services.BuiltInOpened)
            {
                services.BuiltInOpened = true;
                services.BuiltInBundle = Bundle.OpenBuiltIn(PackedContent.PathOf(FileName));
            }
            return services.BuiltInBundle;
        }
    }

    /// <summary>Serves the resources from a bundle file instead (tools and tests); null goes back to the packed default.</summary>
    /// <remarks>Takes effect at once; resources loaded before stay usable.</remarks>
    public static void UseFile(string? path)
    {
        var services = CloseCurrent();
        if (path == null) return;
        services.BuiltInOpened = true;
        services.BuiltInBundle = Bundle.OpenBuiltIn(path);
    }

    /// <summary>Serves the resources from bundle bytes (tools and tests).</summary>
    public static void UseBytes(byte[] data, string name)
    {
        var services = CloseCurrent();
        services.BuiltInOpened = true;
        services.BuiltInBundle = Bundle.OpenBuiltIn(data, name, null);
    }

    /// <summary>Loads a resource as <typeparamref name="T"/>; null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>Loads a resource as <paramref name="type"/>; null when there is none of that type.</summary>
    public static object? Load(string path, Type type) => Find(path, type);

    /// <summary>Starts loading a resource; the request is done in the next frame (or at once when its result is read).</summary>
    public static AssetLoadRequest LoadAsync(string path, Type type) =>
        AssetPump.Queue(new AssetLoadRequest(path, type, () =>
        {
            var bundle = Bundle;
            if (bundle == null) return (null, $"There are no built-in resources; '{path}' cannot load.");
            return (bundle.LoadCore(path, type, out var error), error);
        }));

    /// <summary>Starts loading a resource as <typeparamref name="T"/>.</summary>
    public static AssetLoadRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    internal static object? Find(string path, Type type)
    {
        var bundle = Bundle;
        return bundle == null || !bundle.Contains(path) ? null : bundle.LoadCore(path, type, out _);
    }

    private static HostServices CloseCurrent()
    {
        var services = EngineHost.RequireCurrent().Services;
        services.BuiltInBundle?.Close(destroyLoadedObjects: false);
        services.BuiltInBundle = null;
        services.BuiltInOpened = false;
        return services;
    }
}
