/*
 * Gives each logger the web host asks for the same BackendLog, so host messages and the emulator's
 * own lines reach one sink.
 */
using Microsoft.Extensions.Logging;

namespace Backend.Hosting;

/// <summary>Routes the web host's own warnings and errors (for example a handler that threw) to the emulator log.</summary>
internal sealed class LogSinkProvider(BackendLog log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(log, categoryName);

    public void Dispose()
    {
    }

    private sealed class SinkLogger(BackendLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // Checked here too, since a caller may log without asking IsEnabled first.
            if (!IsEnabled(logLevel))
                return;
            var text = $"{logLevel} {category}: {formatter(state, exception)}";
            // The formatter's text usually leaves the exception out, so its details and stack
            // trace follow on new lines.
            log.Write(exception is null ? text : text + Environment.NewLine + exception);
        }
    }
}
