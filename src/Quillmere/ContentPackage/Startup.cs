using System.Collections;
using Quillmere.Engine.Templates;
using Component = Quillmere.Engine.Scene.Component;

namespace Quillmere.ContentPackage;

/// <summary>
/// Starts the content package once per run: fixes how assets are found by short name, keeps its object for the whole
/// run, fills the manifest registry, optionally checks the server for newer manifests, logs the package's paths and
/// raises <see cref="onFinished"/>, also after a failure.
/// </summary>
/// <remarks>
/// Made from the built-in template "Startup"; <see cref="Init"/> starts the routine, which spans frames. Every frame
/// the component copies <see cref="loggable"/> into <see cref="Logger.Loggable"/>. It adds no frame driver: the one
/// <see cref="Updater"/> the program made steps the package.
/// </remarks>
[ComponentKey("Startup")]
public sealed class Startup : Component
{
    /// <summary>The name of its built-in template and of its object.</summary>
    public const string TemplateName = "Startup";

    /// <summary>Whether the start-up also checks the server for newer manifests.</summary>
    public bool autoUpdate;

    /// <summary>Copied into <see cref="Logger.Loggable"/> every frame.</summary>
    public bool loggable;

    /// <summary>Path fragments of the assets that may be loaded by short name.</summary>
    public string[] keys = ["Scenes", "Prefab"];

    /// <summary>How a short name is formed.</summary>
    public LoadMode loadMode = LoadMode.LoadByNameWithoutExtension;

    /// <summary>Raised once when the start-up is over, whether or not it succeeded.</summary>
    public event Action? onFinished;

    /// <summary>Starts the start-up routine; its first step runs inside this call.</summary>
    public void Init() => StartRoutine(Run());

    /// <summary>The file name of an asset path holding one of the <see cref="keys"/>, or null.</summary>
    public string? LoadByName(string assetPath) => HasKey(assetPath) ? Path.GetFileName(assetPath) : null;

    /// <summary>The file name without extension of an asset path holding one of the <see cref="keys"/>, or null.</summary>
    public string? LoadByNameWithoutExtension(string assetPath) => HasKey(assetPath) ? Path.GetFileNameWithoutExtension(assetPath) : null;

    /// <summary>Copies <see cref="loggable"/> into the package's log switch.</summary>
    protected override void OnUpdate() => Logger.Loggable = loggable;

    private bool HasKey(string assetPath)
    {
        foreach (var key in keys)
            if (!string.IsNullOrEmpty(key) && assetPath.Contains(key, StringComparison.Ordinal)) return true;
        return false;
    }

    private IEnumerator Run()
    {
        Versions.customLoadPath = loadMode switch
        {
            LoadMode.LoadByName => path => LoadByName(path) ?? "",
            LoadMode.LoadByNameWithoutExtension => path => LoadByNameWithoutExtension(path) ?? "",
            _ => null,
        };
        SceneObject.KeepAcrossSceneLoads();
        var initialize = Versions.InitializeAsync();
        yield return initialize;
        if (initialize.status == OperationStatus.Failed) Logger.E("Failed to initialize Runtime with error: {0}", initialize.error);
        Logger.I("API Version: {0}", Versions.APIVersion);
        Logger.I("Manifests Version: {0}", Versions.ManifestsVersion);
        Logger.I("PlayerDataPath: {0}", Versions.PlayerDataPath);
        Logger.I("DownloadDataPath: {0}", Versions.DownloadDataPath);
        Logger.I("DownloadURL: {0}", Versions.DownloadURL);
        if (autoUpdate && !Versions.OfflineMode)
        {
            var update = Versions.UpdateAsync(initialize.manifests);
            yield return update;
            update.Override();
            if (update.status == OperationStatus.Failed) Logger.E("Failed to initialize Runtime with error: {0}", update.error);
            else Logger.I("Success to update versions with version: {0}", Versions.ManifestsVersion);
            update.Dispose();
        }
        onFinished?.Invoke();
    }
}
