using Quillmere.Engine.Assets;

namespace Quillmere.Pack.Engine;

/// <summary>An entry a bundle carries besides its assets and atlases: its logical name, kind and payload.</summary>
public readonly record struct ExtraEntry(string Name, AssetKind Kind, byte[] Payload);
