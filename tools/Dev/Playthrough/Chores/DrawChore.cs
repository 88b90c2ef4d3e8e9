namespace Oathbanner.Dev;

/// <summary>Draws skill books with the points that the leader's own skills have left over.</summary>
/// <param name="keptPoints">The points kept for his own skills; one who draws on a lost battle's advice, which sends him
/// to the draw only where the points held raise none of them, keeps none.</param>
internal sealed class DrawChore(GameDriver game, int keptPoints = 3000) : IChore
{
    private const int Price = 500;
    private const string DrawButton = "ChoukaPanel/OrdinaryRecruiting_Buttonw";

    public bool HasWork => Holdings.Purse.skillPoint >= Math.Max(keptPoints, Price);

    public void Do()
    {
        if (!HasWork)
            return;
        game.Tap("skillBtn");
        Draw();
    }

    /// <summary>Works in the open screen.</summary>
    public void Draw()
    {
        while (HasWork)
        {
            game.Tap(DrawButton);
            game.Uncover(DrawButton);
        }
    }
}
