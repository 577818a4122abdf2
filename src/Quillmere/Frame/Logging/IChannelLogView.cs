namespace Quillmere.Frame.Logging;

/// <summary>A view attached to <see cref="ChannelLog"/>, such as an in-game console.</summary>
public interface IChannelLogView
{
    /// <summary>Receives a record on the thread that wrote it.</summary>
    void OnRecord(ChannelLogRecord record);
}
