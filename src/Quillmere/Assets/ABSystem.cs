using Quillmere.Engine.Templates;

namespace Quillmere.Assets;

/// <summary>The concrete asset system.</summary>
/// <remarks>
/// Bundle names ("assets/…") are refused until the bundle system is built; every other name is answered from the
/// engine's built-in resources. Loads go to the UI system's data-table or common set by the name.
/// </remarks>
[ComponentKey("ABSystem")]
public class ABSystem : ABMgr
{
    /// <summary>The UI's asset system, made when the class is first used.</summary>
    public static AbUISystem ui { get; } = new();

    /// <summary>Loads an asset at once from the set the name belongs to (<see cref="AbResBundle_DataTable.IsDataTableAsset"/>).</summary>
    /// <remarks>A bundle name is refused with the error line "asset资源未打进包:" and the name. The tag is not kept yet.</remarks>
    public override CAsset? LoadImme(string? refTag, enResType resType, string strAssetName, bool isAbRes)
    {
        if (string.IsNullOrEmpty(strAssetName)) return null;
        return ui.bundle(AbResBundle_DataTable.IsDataTableAsset(strAssetName)).LoadImme(refTag, resType, strAssetName, isAbRes);
    }
}
