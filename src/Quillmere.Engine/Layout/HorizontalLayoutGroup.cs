using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Layout;

/// <summary>Lays its children out in one row, left to right.</summary>
/// <remarks>Takes effect at the layout step after a change.</remarks>
[ComponentKey("HorizontalLayoutGroup")]
public class HorizontalLayoutGroup() : LinearLayoutGroup(isVertical: false);
