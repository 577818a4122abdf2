namespace Quillmere.ContentPackage;

/// <summary>
/// The operation that checks content sets on the server: one downloaded manifest file per set name, in order. Once all
/// are done it succeeds, or fails with a "Failed to load {file} with {error}" line per set that failed.
/// </summary>
/// <remarks>
/// Nothing is installed until <see cref="Override"/>; <see cref="Dispose"/> releases the manifest files. In offline
/// mode it succeeds at once without a request.
/// </remarks>
public sealed class UpdateVersions : Operation
{
    /// <summary>The set names to check.</summary>
    public readonly string[] manifests;

    /// <summary>The manifest files of the names, in order.</summary>
    public readonly List<ManifestFile> assets = new();

    /// <summary>A check of the named sets.</summary>
    public UpdateVersions(string[] manifests) => this.manifests = manifests;

    /// <summary>The fetched version of each set, in order, joined with ".".</summary>
    public string version => string.Join(".", assets.Select(a => a.version));

    /// <summary>True when any set changed.</summary>
    public bool changed => assets.Any(a => a.changed);

    /// <summary>Starts the operation and loads each set's manifest file; offline it finishes at once.</summary>
    public override void Start()
    {
        base.Start();
        if (Versions.OfflineMode)
        {
            Finish(null);
            return;
        }
        foreach (var name in manifests) assets.Add(ManifestFile.LoadAsync(name, false));
    }

    /// <summary>Installs every changed set's manifest (nothing offline).</summary>
    public void Override()
    {
        if (Versions.OfflineMode) return;
        foreach (var file in assets) file.Override();
    }

    /// <summary>Releases the manifest files not yet unloaded and forgets them.</summary>
    public void Dispose()
    {
        foreach (var file in assets)
            if (file.status != ContentPackage.LoadableStatus.Unloaded) file.Release();
        assets.Clear();
    }

    /// <summary>Waits until every manifest file is done, then finishes with the failures.</summary>
    protected override void Update()
    {
        if (status != OperationStatus.Processing || assets.Any(a => !a.isDone)) return;
        // A failed file has released itself; its error tells it from a success whether or not it is unloaded yet.
        var errors = assets.Where(a => !string.IsNullOrEmpty(a.error))
            .Select(a => "Failed to load " + Path.GetFileName(a.pathOrURL) + " with " + a.error).ToList();
        Finish(errors.Count == 0 ? null : string.Join("\n", errors));
    }
}
