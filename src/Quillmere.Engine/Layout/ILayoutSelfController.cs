namespace Quillmere.Engine.Layout;

/// <summary>A layout controller that sizes its own object's rectangle; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController;
