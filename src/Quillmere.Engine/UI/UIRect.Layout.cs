using Quillmere.Engine.Layout;

namespace Quillmere.Engine.UI;

public partial class UIRect
{
    /// <summary>An object coming into the hierarchy takes a place in its parent's layout.</summary>
    /// <remarks>The layout is rebuilt at the next layout step.</remarks>
    protected internal override void OnEnable() => LayoutPass.MarkForRebuild(this);

    /// <summary>An object leaving the hierarchy gives up its place in its parent's layout.</summary>
    /// <remarks>The layout is rebuilt at the next layout step.</remarks>
    protected internal override void OnDisable() => LayoutPass.MarkForRebuild(this);
}
