namespace Oathbanner.Dev;

/// <summary>Draws skill books with the points that the leader's own skills have left over.</summary>
internal sealed class DrawChore(GameDriver game) : IChore
{
    private const int KeptPoints = 3000;
    private const string DrawButton = "ChoukaPanel/OrdinaryRecruiting_Buttonw";

    public static bool HasWork => Holdings.Purse.skillPoint >= KeptPoints;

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
