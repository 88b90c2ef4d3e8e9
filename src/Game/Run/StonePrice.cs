namespace Oathbanner.Game.Run;

/// <summary>A price in the run's rune stones, written on the button that pays it.</summary>
internal static class StonePrice
{
    /// <summary>The button looks disabled while the run cannot pay, but still takes the click that says why.</summary>
    public static void Show(Text cost, int price)
    {
        cost.Value = $"{price}";
        cost.Node.GetInParents<Button>()?.Greyed = MiGongManager.Instance.migongStone < price;
    }
}
