namespace TolviFlumox.Engine;

/// <summary>How serious a line of the log is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Diagnostic lines. The host decides where they go.</summary>
public static class Log
{
    /// <summary>May be raised on any thread.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Info(string line) => Written?.Invoke(LogLevel.Info, line);
    public static void Warning(string line) => Written?.Invoke(LogLevel.Warning, line);
    public static void Error(string line) => Written?.Invoke(LogLevel.Error, line);

    /// <summary>Logs an unexpected exception with its stack.</summary>
    public static void Fault(Exception fault) => Error(fault.ToString());

    /// <summary>Runs a callback so that a fault in it is logged and the game goes on.</summary>
    public static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception fault)
        {
            Fault(fault);
        }
    }
}
