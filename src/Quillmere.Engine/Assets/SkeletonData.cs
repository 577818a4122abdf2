namespace Quillmere.Engine.Assets;

/// <summary>Skeleton-animation data as it came from its file (JSON or binary export), for the animation runtime.</summary>
public class SkeletonData(string name, string format, byte[] data) : MediaClip(name, format, data);
