using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.SceneLoading;
using Quillmere.Engine.Templates;
using Quillmere.Platform.Android;
using Quillmere.Sdk;

namespace Quillmere.Frame.App;

/// <summary>
/// The app's first scene, "GameMain": entry 0 of the scene list, read from the built-in resources. Its object "GameMain"
/// carries the frame object (with the scene's values of its four fields) and the share component.
/// </summary>
public static class FirstScene
{
    /// <summary>The scene's name, also the name of its one object.</summary>
    public const string Name = "GameMain";

    /// <summary>The scene's index in the scene list.</summary>
    public const int Index = 0;

    /// <summary>The scene template's built-in resource path.</summary>
    public const string TemplatePath = "Scenes/GameMain";

    /// <summary>The second entry of the scene list, an empty scene that loads by name or index.</summary>
    public const string LoaderDemoName = "LoaderDemo";

    /// <summary>The second entry's built-in resource path.</summary>
    public const string LoaderDemoPath = "Scenes/LoaderDemo";

    /// <summary>Registers the app's component types with the shared registry (once; any thread, before a host runs too).</summary>
    public static void RegisterComponents() => ComponentRegistry.Shared.RegisterKeyed(typeof(FirstScene).Assembly);

    /// <summary>
    /// Registers the app's component types, installs the app's own platform code on the bridge, puts the first scene at
    /// entry 0 of the host's scene list (when that entry is free) and "LoaderDemo" at entry 1 (when the built-in resources
    /// hold it and the entry is free), and loads the first.
    /// </summary>
    /// <remarks>The scene loads at the end of the current frame; the frame object starts in the next one.</remarks>
    /// <exception cref="InvalidOperationException">The built-in resources hold no first scene.</exception>
    public static SceneOperation Load(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        RegisterComponents();
        AppPlatformCode.Install(SdkMgr.packageName);
        if (host.Scenes.List.Find(Index) == null)
        {
            var template = BuiltInResources.Load<ObjectTemplate>(TemplatePath)
                ?? throw new InvalidOperationException($"The built-in resources hold no first scene \"{TemplatePath}\".");
            host.Scenes.List.Add(Name, template);
        }
        if (host.Scenes.List.Find(Index + 1) == null && BuiltInResources.Load<ObjectTemplate>(LoaderDemoPath) is { } demo)
            host.Scenes.List.Add(LoaderDemoName, demo);
        return host.Scenes.Load(Index);
    }
}
