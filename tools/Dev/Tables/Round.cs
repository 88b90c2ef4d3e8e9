namespace Oathbanner.Dev;

/// <summary>Rounds the results of the design formulas to numbers that read well.</summary>
public static class Round
{
    public static int Whole(double value) => (int)Math.Round(value);

    public static float Tenths(double value) => (float)Math.Round(value, 1);

    public static float Thousandths(double value) => (float)Math.Round(value, 3);

    /// <summary>Keeps two significant digits, as prices and rewards do.</summary>
    public static int Neat(double value)
    {
        var unit = Math.Pow(10, Math.Max(Math.Floor(Math.Log10(value)) - 1, 0));
        return Whole(Math.Round(value / unit) * unit);
    }
}
