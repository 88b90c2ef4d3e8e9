/*
 * Parse turns a text into stops, and At reads the value between two of them for a progress from 0
 * to 1.
 */
using System.Globalization;

namespace Oathbanner.Engine.Audio;

/// <summary>Frequencies or ratios that a tone glides through, evenly spread over its length: <c>800 200 150</c>.</summary>
internal sealed class Sweep(float[] stops)
{
    public static Sweep Parse(string text)
    {
        float[] stops =
        [
            .. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(stop => float.Parse(stop, CultureInfo.InvariantCulture)),
        ];
        return stops.Length > 0 && stops.All(stop => stop > 0)
            ? new Sweep(stops)
            : throw new FormatException("A sweep is one or more numbers above 0.");
    }

    public float At(float progress)
    {
        float place = progress * (stops.Length - 1);
        int stop = (int)place;
        // Glides by equal ratios, so the stops must be above 0: 800 200 150 at progress 0.25 gives
        // place 0.5 and 800 * 0.25^0.5 = 400. The first case also covers a single stop and keeps
        // stop + 1 in range.
        return stop >= stops.Length - 1
            ? stops[^1]
            : stops[stop] * MathF.Pow(stops[stop + 1] / stops[stop], place - stop);
    }
}
