using Quillmere.Frame.Core;

namespace Quillmere.ContentPackage;

/// <summary>
/// The content package's class-wide state goes with the host that used the package: its entry points call
/// <see cref="Touch"/>, which ties every class's clear to the current host through <see cref="HostTeardown"/>.
/// </summary>
/// <remarks>
/// The package is tied as a whole, not class by class where each stores: its settings are public fields a host may set
/// before anything stores, and the next host (a test's, say) starts with an empty package and the settings' defaults.
/// </remarks>
internal static class PackageTeardown
{
    /// <summary>Ties the package's state to the current host (once per host); nothing when no host runs.</summary>
    public static void Touch() => Tie.Ensure();

    // Entry points run often (every load): the clears are handed over once per host.
    private static readonly HostTie Tie = new(static () =>
    {
        HostTeardown.RegisterOnce(Versions.Clear);
        HostTeardown.RegisterOnce(Download.ClearDownloads);
        HostTeardown.RegisterOnce(FileCheck.Forget);
        HostTeardown.RegisterOnce(Loadable.ClearLoading);
        HostTeardown.RegisterOnce(Asset.ClearAssets);
        HostTeardown.RegisterOnce(Bundle.ClearBundles);
        HostTeardown.RegisterOnce(RawFile.ClearFiles);
        HostTeardown.RegisterOnce(ManifestFile.ClearManifestFiles);
        HostTeardown.RegisterOnce(Scene.ClearScenes);
        HostTeardown.RegisterOnce(SceneObject.ClearObjects);
        HostTeardown.RegisterOnce(Operation.ClearOperations);
        HostTeardown.RegisterOnce(UnpackBinary.ClearBandwidth);
        HostTeardown.RegisterOnce(Updater.ClearDriver);
        HostTeardown.RegisterOnce(PreloadManager.ClearInstance);
        HostTeardown.RegisterOnce(Logger.Reset);
    });
}
