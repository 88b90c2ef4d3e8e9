namespace Oathbanner.Dev;

/// <summary>Draws skill books with the points that the leader's own skills have left over.</summary>
internal sealed class DrawChore(GameDriver game) : IChore
{
    private const int KeptPoints = 3000;
    private const string Draw = "ChoukaPanel/OrdinaryRecruiting_Buttonw";

    public void Do()
    {
        if (Holdings.Purse.skillPoint < KeptPoints)
            return;
        game.Tap("skillBtn");
        while (Holdings.Purse.skillPoint >= KeptPoints)
        {
            game.Tap(Draw);
            game.Uncover(Draw);
        }
    }
}
