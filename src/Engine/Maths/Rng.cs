namespace Oathbanner.Engine;

/// <summary>The application's random numbers, from the seed that it was given.</summary>
public static class Rng
{
    /// <summary>The source of everything that affects play.</summary>
    public static Random Source => App.Current.Service<Sources>().Play;

    /// <summary>A source for looks and sounds, so that drawing more or less never changes the game.</summary>
    public static Random Looks => App.Current.Service<Sources>().Looks;

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>Excludes the upper bound; an empty range gives its lower bound.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Range(this Random source, float min, float max) => min + (max - min) * source.NextSingle();

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public static List<T> Shuffled<T>(IEnumerable<T> items)
    {
        var shuffled = items.ToArray();
        Source.Shuffle(shuffled);
        return [.. shuffled];
    }

    public static Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
        return new Vector2(cos, sin) * MathF.Sqrt(Value);
    }

    private sealed class Sources
    {
        public Random Play { get; } = new(App.Current.Options.Seed);

        public Random Looks { get; } = new(App.Current.Options.Seed ^ 0x5bd1e995);
    }
}
