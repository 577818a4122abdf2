namespace Quillmere.Engine.Assets;

/// <summary>An audio clip as data: the encoded file (mp3, ogg, wav) that the audio layer decodes and plays.</summary>
public class AudioClip(string name, string format, byte[] data) : MediaClip(name, format, data);
