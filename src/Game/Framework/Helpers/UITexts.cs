namespace Oathbanner.Game.Framework;

/// <summary>The number, duration and width texts of <see cref="UIToolsHelper"/>, through which callers reach them.</summary>
public static class UITexts
{
    private const int SmallestShortened = 10_000_000;
    private const float TenThousand = 10_000;

    extension(UIToolsHelper)
    {
        /// <summary>From ten million on, in whole ten thousands: "1234w".</summary>
        public static string GetLargeNumberOf(int number) =>
            number < SmallestShortened ? $"{number}" : $"{(int)MathF.Floor(number / TenThousand)}w";

        public static bool IsInteger(string? text) => int.TryParse(text, out _);

        public static string GetTimeNoSecond(long seconds) =>
            TimeSpan.FromSeconds(seconds) switch
            {
                { Days: > 0 } time => $"{time.Days}天{time.Hours}时{time.Minutes}分{time.Seconds}秒",
                { Hours: > 0 } time => $"{time.Hours}时{time.Minutes}分{time.Seconds}秒",
                var time => $"{time.Minutes}分{time.Seconds}秒",
            };

        public static string GetFurtureTimeOnlyHourAndMin(long seconds) =>
            TimeSpan.FromSeconds(seconds) switch
            {
                { TotalHours: >= 1 } time => $"{(int)time.TotalHours}时{time.Minutes}分",
                var time => $"{time.Minutes}分",
            };

        /// <summary>A duration of less than a day, as "6:00:00".</summary>
        public static string GetFurtureTime(long seconds) => TimeSpan.FromSeconds(seconds).ToString(@"h\:mm\:ss");

        /// <summary>The width in Latin letters. A Chinese character counts 2, and so does a question mark.</summary>
        public static int GetStrLength(string? text) =>
            (text ?? "").Sum(letter => char.IsAscii(letter) && letter != '?' ? 1 : 2);

        /// <summary>The longest beginning of a text that is no wider than so many Latin letters.</summary>
        public static string SubString(string? text, int width) =>
            string.Concat((text ?? "").TakeWhile(letter => (width -= letter > byte.MaxValue ? 2 : 1) >= 0));
    }
}
