namespace Oathbanner.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogType Type, string Message, string StackTrace = "")
{
    public bool IsError => Type >= LogType.Error;

    public override string ToString() => $"{Type}: {Message}\n{StackTrace}".TrimEnd();
}

/// <summary>The application's diagnostics. It keeps nothing: whoever wants the entries listens.</summary>
public static class Log
{
    public static event Action<LogEntry> Written
    {
        add => App.Current.Service<Listeners>().All += value;
        remove => App.Current.Service<Listeners>().All -= value;
    }

    public static void Info(string message) => Write(new(LogType.Log, message));

    public static void Warning(string message) => Write(new(LogType.Warning, message));

    public static void Error(string message) => Write(new(LogType.Error, message));

    public static void Exception(Exception failure)
    {
        var cause = failure.InnerException is { } inner ? $"\n{inner}" : "";
        Write(new(LogType.Exception, $"{failure.GetType().Name}: {failure.Message}", failure.StackTrace + cause));
    }

    /// <summary>Runs a callback; a failure is logged and the frame goes on.</summary>
    public static void Guard(Action action) => Guard(action, static run => run());

    /// <summary>The form for hot paths, where a closure would allocate.</summary>
    public static void Guard<T>(T argument, Action<T> action)
    {
        try
        {
            action(argument);
        }
        catch (Exception failure)
        {
            Exception(failure);
        }
    }

    /// <summary>Lets a task run on without waiting for it; its failure is logged.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (Exception failure)
        {
            Exception(failure);
        }
    }

    private static void Write(LogEntry entry) => App.Current.Service<Listeners>().All?.Invoke(entry);

    private sealed class Listeners
    {
        public Action<LogEntry>? All { get; set; }
    }
}
