namespace Quillmere.Engine.Layout;

/// <summary>A layout controller that places its object's children; an object under one is laid out from it.</summary>
public interface ILayoutGroup : ILayoutController;
