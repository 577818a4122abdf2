namespace Quillmere.Assets;

/// <summary>The UI's asset system: a common bundle set and a data-table bundle set.</summary>
public class AbUISystem
{
    private readonly AbWork bundleCommon = new();
    private readonly AbResBundle_DataTable bundleDataTable = new();

    /// <summary>The data-table set when <paramref name="isDataTableAsset"/> is true, else the common set.</summary>
    public AbWork bundle(bool isDataTableAsset) => isDataTableAsset ? bundleDataTable : bundleCommon;
}
