namespace Quillmere.SampleServer;

/// <summary>A frame a chat client sent: whether it was binary, and its bytes read as UTF-8 text.</summary>
public sealed record ChatFrame(bool Binary, string Text);
