namespace Oathbanner.Game.Screens;

/// <summary>Keeps a page from being clicked away before it has been seen.</summary>
internal static class DelayedButtons
{
    public static void HideFor(this Button button, float seconds)
    {
        button.SetGoActive(false);
        TimeHelper.Instance.Invoke(() => button.SetGoActive(true), seconds);
    }
}
