using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

/// <summary>An invisible graphic: it builds an empty mesh and still takes hits over its rectangle.</summary>
[ComponentKey("EmptySelectable")]
public class EmptySelectable : Graphic
{
    /// <summary>Builds no vertices.</summary>
    protected override void OnPopulateMesh(MeshBuilder builder) => builder.Clear();
}
