namespace Quillmere.ContentPackage;

/// <summary>
/// The operation that fills the registry from the built-in manifests: each is loaded and, once loaded, installed
/// (<see cref="ManifestFile.Override"/>: it or the newer installed download) and released.
/// </summary>
/// <remarks>Its error is every "Failed to load {path} with {error}" line joined by "\n"; the others are installed all the same.</remarks>
public sealed class InitializeVersions : Operation
{
    /// <summary>The built-in set names.</summary>
    public readonly string[] manifests;

    /// <summary>The manifest files still loading.</summary>
    public readonly List<ManifestFile> assets = new();

    /// <summary>The failures so far.</summary>
    public readonly List<string> errors = new();

    /// <summary>An initialisation of the named built-in sets.</summary>
    public InitializeVersions(string[] manifests) => this.manifests = manifests;

    /// <summary>Starts the operation and loads every built-in manifest file.</summary>
    public override void Start()
    {
        base.Start();
        foreach (var name in manifests) assets.Add(ManifestFile.LoadAsync(name, true));
    }

    /// <summary>Installs each manifest file that is done; finishes once none is left.</summary>
    protected override void Update()
    {
        if (status != OperationStatus.Processing) return;
        for (var i = 0; i < assets.Count;)
        {
            var file = assets[i];
            if (!file.isDone)
            {
                i++;
                continue;
            }
            assets.RemoveAt(i);
            if (!string.IsNullOrEmpty(file.error))
            {
                errors.Add("Failed to load " + file.pathOrURL + " with " + file.error);
                continue;
            }
            try
            {
                file.Override();
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                errors.Add("Failed to load " + file.pathOrURL + " with " + e.Message);
            }
            file.Release();
        }
        if (assets.Count == 0) Finish(errors.Count == 0 ? null : string.Join("\n", errors));
    }
}
