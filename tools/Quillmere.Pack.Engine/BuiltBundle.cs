namespace Quillmere.Pack.Engine;

/// <summary>A bundle built in memory: its bytes, its asset names in table order, and the bundles it depends on.</summary>
public sealed record BuiltBundle(byte[] Bytes, IReadOnlyList<string> Names, IReadOnlyList<string> Dependencies);
