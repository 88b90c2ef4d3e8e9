/*
 * Keeps up to 24 positions in order of age for looking up where a node was, starting over when the
 * age runs backwards.
 */
namespace Oathbanner.Engine.Visuals;

/// <summary>Where something has lately been.</summary>
internal sealed class PathHistory
{
    private const int Capacity = 24;

    private readonly List<(float Age, Vector3 Position)> samples = new(Capacity);

    /// <summary>Notes a position, keeping just enough of them to look back over <paramref name="span"/> seconds.</summary>
    public void Record(float age, Vector3 position, float span)
    {
        if (samples.Count > 0 && age < samples[^1].Age)
            samples.Clear();
        // A newest sample less than span / 22 after the one before it is replaced, so that 24
        // samples still cover the span at high frame rates.
        if (samples.Count > 1 && samples[^1].Age - samples[^2].Age < span / (Capacity - 2))
            samples.RemoveAt(samples.Count - 1);
        else if (samples.Count == Capacity)
            samples.RemoveAt(0);
        samples.Add((age, position));
    }

    public Vector3 At(float age, Vector3 present)
    {
        for (int i = 0; i < samples.Count; i++)
        {
            if (samples[i].Age < age)
                continue;
            // For an age before the oldest sample both are that sample, and the 1e-6 floor avoids
            // dividing by zero.
            var (before, after) = (samples[Math.Max(i - 1, 0)], samples[i]);
            return Vector3.Lerp(
                before.Position,
                after.Position,
                Maths.Clamp01((age - before.Age) / Math.Max(after.Age - before.Age, 1e-6f))
            );
        }
        return present;
    }
}
