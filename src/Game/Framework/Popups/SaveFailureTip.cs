namespace Oathbanner.Game.Framework;

/// <summary>Tells the player, as a tip, that the data folder could not take what was to be saved, and why.</summary>
public static class SaveFailureTip
{
    private const float BusyRetrySeconds = 0.5f;

    /// <summary>From now on, a save that fails during play is told once for each cause. Calling it again does nothing.</summary>
    public static void Listen() => App.Current.Service<Listener>();

    /// <summary>Runs the write; false, with the tip shown, when the folder cannot be written.</summary>
    public static bool Saved(Action write)
    {
        try
        {
            write();
            App.Current.Service<SaveFailures>().Succeeded();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save: {failure.Message}");
            UIEvents.Tip(Describe(App.Current.Service<SaveFailures>().FailedAndTold(failure)));
            return false;
        }
    }

    private static string Describe(SaveFault fault)
    {
        var folder = App.Current.Options.DataFolder;
        return fault == SaveFault.DiskFull
            ? $"无法保存到数据文件夹 {folder}：磁盘已满，请腾出空间后再试"
            : $"无法保存到数据文件夹 {folder}：它不能写入，请检查它，或用 --data 换一个文件夹";
    }

    // A tip that comes while another shows is dropped, one under the loading screen goes unseen, and this one is said
    // only once.
    private static void ShowWhenFree(string text)
    {
        if (
            Root.Screens.Modules.Any(module =>
                module is TipsViewModule { IsActive: true } or LoadingModule { IsActive: true }
            )
        )
        {
            TimeHelper.Instance.Invoke(() => ShowWhenFree(text), BusyRetrySeconds);
            return;
        }
        UIEvents.Tip(text);
    }

    /// <summary>Is there once for each game, so that each cause is told once.</summary>
    private sealed class Listener
    {
        public Listener() =>
            App.Current.Service<SaveFailures>().Told += fault => App.Current.Post(() => ShowWhenFree(Describe(fault)));
    }
}
