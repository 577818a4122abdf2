namespace Quillmere.Engine.Layout;

/// <summary>Lets a child ask its parent's layout group to leave it alone.</summary>
public interface ILayoutIgnorer
{
    /// <summary>True when layout groups skip this object (it keeps its own placement).</summary>
    bool IgnoreLayout { get; }
}
