namespace Oathbanner.Tests;

/// <summary>Gives the listed draws in order, and fails on one that the asked range could not give.</summary>
public sealed class LoadedDice(params int[] draws) : Random
{
    private readonly Queue<int> left = new(draws);

    public bool IsSpent => left.Count == 0;

    public override int Next(int minValue, int maxValue)
    {
        var draw = left.Dequeue();
        Assert.InRange(draw, minValue, Math.Max(maxValue - 1, minValue));
        return draw;
    }
}
