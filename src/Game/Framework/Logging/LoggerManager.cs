namespace Oathbanner.Game.Framework;

/// <summary>Optional: appends every log message that holds its tag to a text file.</summary>
public sealed class LoggerManager : Component
{
    private readonly Queue<string> queueLogs = new();
    private string fileLogPath = "";
    private App? app;

    /// <summary>Empty lets every message through.</summary>
    public string TAG { get; set; } = "Log";

    /// <summary>Empty for the usual file in the data folder.</summary>
    public string saveLogPath { get; set; } = "";

    public bool isDebug { get; set; } = true;

    /// <summary>How many entries gather before they are written.</summary>
    public int maxCount { get; set; } = 1;

    public void WriteLocal()
    {
        try
        {
            using var file = File.AppendText(fileLogPath);
            while (queueLogs.TryDequeue(out var entry))
                file.Write(entry);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Logging it would come straight back here, so the player hears of it only once for each cause. What is
            // still queued waits for the next write. This may run on any thread.
            if (app is { } owner)
                owner.Post(() => owner.Service<SaveFailures>().Failed(failure));
        }
    }

    public string ReadLogFile()
    {
        try
        {
            return File.ReadAllText(fileLogPath);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return $"日志文件读取错误:{failure.Message}";
        }
    }

    protected override void Wake()
    {
        app = App.Current;
        fileLogPath = Path.GetFullPath(
            saveLogPath != "" ? saveLogPath : Path.Combine(App.Current.Options.DataFolder, "LogSaveFiles", "_Log.txt")
        );
        FileTool.CreateDirectory(fileLogPath);
        File.AppendAllText(fileLogPath, "");
        Log.Written += HandleLog;
        App.Current.Quitting += WriteLocal;
        if (isDebug)
            DebugWrapper.Log($"初始化日志文件成功，日志保存路径为 : {fileLogPath}");
    }

    private void HandleLog(LogEntry entry)
    {
        if (!entry.Message.Contains(TAG, StringComparison.Ordinal))
            return;
        var stackLines = string.Concat(entry.StackTrace.Split('\n').Select(line => $"      {line}\n"));
        lock (queueLogs)
        {
            queueLogs.Enqueue($"{entry.Type} : {entry.Message}\r\n{stackLines}  \n");
            if (queueLogs.Count >= maxCount)
                WriteLocal();
        }
    }
}
