namespace Quillmere.Frame.Logging;

/// <summary>Severity of a <see cref="ChannelLog"/> record, lowest first.</summary>
public enum ChannelLogSeverity
{
    Message = 0,
    Warning = 1,
    Error = 2,
}
