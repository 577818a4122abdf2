namespace Quillmere.Frame.Logging;

/// <summary>One record of <see cref="ChannelLog"/>: the channel (empty for none), the context object, the severity and the prefixed text.</summary>
public readonly record struct ChannelLogRecord(string Channel, object? Context, ChannelLogSeverity Severity, string Text, DateTime Time);
