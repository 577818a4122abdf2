namespace Quillmere.Assets.AB;

/// <summary>Where bundles come from.</summary>
public enum enLoadType
{
    /// <summary>Bundle files of the read-only folder.</summary>
    eFile = 0,

    /// <summary>Downloaded through the download manager into the writable cache, with a CRC stamp beside each file.</summary>
    eWebClient = 1,

    /// <summary>Fetched with the engine's bundle request, which keeps its own cache by address and CRC.</summary>
    eWebRequest = 2,
}
