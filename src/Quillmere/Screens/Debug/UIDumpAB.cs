using Quillmere.Engine.Templates;

namespace Quillmere.Screens.Debug;

/// <summary>The bundle dump panel: its working part is the shader list, which <see cref="DumpShader"/> puts on the search button.</summary>
/// <remarks>It has no kind drop-down; its table rows show their titles.</remarks>
[ComponentKey("UIDumpAB")]
public class UIDumpAB : UIDumpPanel
{
    /// <summary>What the search button runs, or null.</summary>
    [NonSerialized] public Action? onSearchFunc;

    /// <summary>Makes the shader dump the search button's action.</summary>
    public override void DumpShader() => onSearchFunc = ShaderDump;

    /// <inheritdoc />
    protected override string RowText(int index, CData row) => row.strTitle;

    /// <inheritdoc />
    protected override void OnSearch() => onSearchFunc?.Invoke();
}
