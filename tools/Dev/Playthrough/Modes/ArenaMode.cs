namespace Oathbanner.Dev;

/// <summary>One arena fight a day, against the weakest neighbour who is free.</summary>
internal sealed class ArenaMode(GameDriver game, Fighter fighter) : IMode
{
    public bool IsOpen => Holdings.Progress >= LobbyGates.ThirdChapter;

    public void TryOut() => UseUpDay();

    /// <summary>Opens the arena from the lobby, joining first if need be, and fills the arena formation.</summary>
    public static void Open(GameDriver game)
    {
        game.Tap("jingjichangBtn");
        // The invitation to join.
        if (game.IsShown("QUEDINGBtn"))
            game.Tap("QUEDINGBtn", "jingjichangBtn");
        game.Tap("PVPPanel/FormationButton_Button");
        new FormationChore(game, spends: false).Arrange(Formations.ArenaId);
        game.Tap("FormationPanel/CloseBtn");
    }

    public void UseUpDay()
    {
        Open(game);
        var weakest = Root
            .Player.GetNeighborList()
            .Where(neighbour => neighbour.Suzerain.PlayerPVPInfo.UserId == 0)
            .Select(neighbour => neighbour.PlayerPVPInfo)
            .Where(neighbour => game.Texts("PVPPanel/poslist").Contains(neighbour.NickName))
            .MinBy(neighbour => neighbour.Power);
        if (weakest is not null)
        {
            var marker = game.FindAll("PVPPanel/poslist/clickbtn")
                .First(button => WidgetSearch.TextsIn([button.Parent!]).Any(text => text.Value == weakest.NickName));
            game.Click(marker);
            fighter.Fight(Attack);
        }
        game.ReturnToLobby();
    }

    private void Attack()
    {
        game.Click("jingongbtn");
        // The warning that there is no room for another captive.
        if (game.IsShown("QUEDINGBtn"))
            game.Click("QUEDINGBtn");
    }
}
