namespace Oathbanner.Game.Framework;

/// <summary>Tells the player, as a tip, that the data folder could not take what was to be saved, and why.</summary>
public static class SaveFailureTip
{
    private const int NoSpace = 28;
    private const int OverQuota = 122;

    /// <summary>Runs the write; false, with the tip shown, when the folder cannot be written.</summary>
    public static bool Saved(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save: {failure.Message}");
            UIEvents.Tip(Describe(failure));
            return false;
        }
    }

    private static string Describe(Exception failure)
    {
        var folder = App.Current.Options.DataFolder;
        return failure is IOException { HResult: NoSpace or OverQuota }
            ? $"无法保存到数据文件夹 {folder}：磁盘已满，请腾出空间后再试"
            : $"无法保存到数据文件夹 {folder}：它不能写入，请检查它，或用 --data 换一个文件夹";
    }
}
