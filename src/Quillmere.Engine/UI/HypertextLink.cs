namespace Quillmere.Engine.UI;

/// <summary>A link of a <see cref="Hypertext"/>: the id its tag gave and its class name (empty when none was given).</summary>
/// <param name="Id">What the link stands for (an address, a key); never null.</param>
/// <param name="ClassName">The link's class name; never null.</param>
public sealed record HypertextLink(string Id, string ClassName);
