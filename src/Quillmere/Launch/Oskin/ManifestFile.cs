using Quillmere.Assets.Oskin;

namespace Quillmere.Launch.Oskin;

/// <summary>The loadable that brings one content set's manifest into memory; the manifest files released wait on a list for the driver's last pass.</summary>
public abstract class ManifestFile : Loadable
{
    /// <summary>Released manifest files waiting to be unloaded.</summary>
    protected static readonly List<ManifestFile> Unused = new();

    static ManifestFile() => OskinState.Register(Unused.Clear);

    /// <summary>The release pass, the last of the driver: unloads each released manifest file that is done, within the time slice.</summary>
    public static void UpdateFiles() => Sweep(Unused, static f => f.Unload());

    /// <summary>Waits for the release pass.</summary>
    protected override void OnUnused() => Unused.Add(this);
}
