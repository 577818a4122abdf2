namespace Quillmere.Pack.Engine;

/// <summary>A fault in the description or the content it names; the message says which file and what.</summary>
public sealed class PackException(string message) : Exception(message);
