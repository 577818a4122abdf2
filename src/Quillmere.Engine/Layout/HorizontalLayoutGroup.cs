namespace Quillmere.Engine.Layout;

/// <summary>Lays its children out in one row, left to right.</summary>
/// <remarks>Takes effect at the layout step after a change.</remarks>
public class HorizontalLayoutGroup() : LinearLayoutGroup(isVertical: false);
