using Microsoft.Extensions.Logging;

namespace Quillmere.SampleServer;

/// <summary>One line the server logged, with credentials masked.</summary>
public sealed record ServerLogLine(LogLevel Level, string Text);
