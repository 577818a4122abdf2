namespace Quillmere.Gallery;

/// <summary>One gallery scene: a name to pick it by, a line saying what it shows, and what builds it on the current host.</summary>
public sealed record GalleryScene(string Name, string Description, Action Build);
