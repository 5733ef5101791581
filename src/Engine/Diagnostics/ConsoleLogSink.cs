/*
 * Sends errors to standard error and everything else to standard output, where only warnings get a
 * tag.
 */
namespace Lanekeep.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine("[error] " + message);
        }
        else
        {
            Console.WriteLine(level == LogLevel.Warning ? "[warn] " + message : message);
        }
    }
}
