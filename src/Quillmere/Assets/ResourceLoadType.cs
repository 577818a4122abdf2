namespace Quillmere.Assets;

/// <summary>Where the resource manager took a template from; named in its messages.</summary>
public enum ResourceLoadType
{
    /// <summary>The package's built-in resources.</summary>
    RecesourceLoad = 0,

    /// <summary>The UI resource set's bundles.</summary>
    AssetBundle = 1,
}
