namespace Orvantis.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>
/// The engine's log. Everything the game reports goes through here, so that a host can print it,
/// a test can read it and the fly tool can turn errors and exceptions into lines of its own.
/// </summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => Write(LogLevel.Exception, where + ": " + e);

    static void Write(LogLevel level, string message)
    {
        var handler = Written;
        if (handler == null)
        {
            if (level >= LogLevel.Warning)
                Console.Error.WriteLine(level + ": " + message);
            return;
        }
        handler(level, message);
    }
}
