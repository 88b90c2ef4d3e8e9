/*
 * Puts the current time in front of a message and passes it to the engine's log at the chosen
 * level.
 */
namespace Oathbanner.Game.Framework;

/// <summary>Log lines with a timestamp in front.</summary>
public static class DebugWrapper
{
    public static void Log(string text) => Engine.Log.Info(Stamped(text));

    public static void LogWarning(string text) => Engine.Log.Warning(Stamped(text));

    public static void LogError(string text) => Engine.Log.Error(Stamped(text));

    /// <summary>
    /// The last four digits are ten-thousandths of a second, so half a second reads 5000.
    /// </summary>
    public static string TimeFormat(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss:ffff");

    public static string TimeDay(DateTime time) => time.ToString("yyyy-MM-dd");

    private static string Stamped(string text) => $"{TimeFormat(Time.Now)}  : {text}";
}
