namespace Quillmere.Assets.AB;

/// <summary>One bundle file of a bundle configuration: its names, kind, CRC and size, the assets it holds and the bundles it needs.</summary>
public class AbResItem
{
    /// <summary>The bundle's name, lower case with "/" separators ("assets/bundle/shaders.ab").</summary>
    public string filename = "";

    /// <summary>The name of the stored or downloaded bundle file.</summary>
    public string fileHashName = "";

    /// <summary>The kind of the bundle's assets; <see cref="enResType.eObject"/> until set.</summary>
    public enResType abType = enResType.eObject;

    /// <summary>The CRC-32 of the bundle file.</summary>
    public uint crc;

    /// <summary>The bundle file's length in bytes.</summary>
    public int size;

    /// <summary>The asset names the bundle holds.</summary>
    public List<string> assetNames = new();

    /// <summary>The <see cref="filename"/>s of the bundles it depends on.</summary>
    public List<string> dependencyList = new();

    /// <summary>The work whose configuration read the item; null for one built by the packing side.</summary>
    public AbWork? bundleContext;

    /// <summary>Where the bundle comes from: a local file in file mode and for immediate loads, else a download address; set when the configuration is read.</summary>
    public string abFilePath = "";

    /// <summary>An empty item, filled by a read.</summary>
    public AbResItem()
    {
    }

    /// <summary>An item of the packing side.</summary>
    public AbResItem(string filename, string fileHashName, enResType type, uint crc, int size, IEnumerable<string> assetNames, IEnumerable<string> dependencies)
    {
        this.filename = filename;
        this.fileHashName = fileHashName;
        abType = type;
        this.crc = crc;
        this.size = size;
        this.assetNames = assetNames.ToList();
        dependencyList = dependencies.ToList();
    }
}
