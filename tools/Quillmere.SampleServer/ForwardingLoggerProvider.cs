using Microsoft.Extensions.Logging;

namespace Quillmere.SampleServer;

/// <summary>Hands the web host's warnings and errors to the server's own log, which masks them; its info lines stay out.</summary>
internal sealed class ForwardingLoggerProvider(Action<LogLevel, string> write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Forwarder(write);

    public void Dispose()
    {
    }

    private sealed class Forwarder(Action<LogLevel, string> write) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = formatter(state, exception);
            write(logLevel, exception == null ? text : $"{text}: {exception.Message}");
        }
    }
}
