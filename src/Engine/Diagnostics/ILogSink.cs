namespace Lanekeep.Engine.Diagnostics;

/// <summary>Receives every log line; the console, the log file and tests' capture are sinks.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
