namespace Quillmere.Engine.Assets;

/// <summary>A video clip as data: the encoded file (mp4, webm).</summary>
public class VideoClip(string name, string format, byte[] data) : MediaClip(name, format, data);
