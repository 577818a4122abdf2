using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>A graphic that draws nothing but takes pointer hits over its rectangle (an invisible button area).</summary>
[ComponentKey("HitArea")]
public sealed class HitArea : Graphic
{
    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder) => builder.Clear();
}
