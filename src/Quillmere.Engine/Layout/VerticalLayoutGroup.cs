using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Layout;

/// <summary>Lays its children out in one column, top to bottom.</summary>
/// <remarks>Takes effect at the layout step after a change.</remarks>
[ComponentKey("VerticalLayoutGroup")]
public class VerticalLayoutGroup() : LinearLayoutGroup(isVertical: true);
