namespace Quillmere.Engine.Diagnostics;

/// <summary>One line written to the engine log, as views receive it (colour tags left in).</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, DateTime Time);
