namespace Oathbanner.Dev;

/// <summary>The campaign map. As a mode beside the normal campaign it stands for the hard one.</summary>
internal sealed class CampaignMode(GameDriver game, Fighter fighter, Journal journal) : IMode
{
    private const int HardFrom = 51;
    private const int HardLevelsADay = 3;

    public bool IsOpen => Holdings.Progress >= HardFrom;

    private static int NextHardLevel =>
        Root.Player.GetFindOneEventData(OneEventEnums.PVEKunNan)?.Extend ?? LobbyGates.FirstLevel;

    public void FollowGuideIntoFirstLevel() => fighter.Fight(() => game.FollowGuide());

    public bool FightNextLevel() => Fight(Holdings.Progress, "putong_Toggle");

    public void TryOut() => FightHard();

    public void UseUpDay()
    {
        while (journal.Today.Count(battle => battle.IsHard) < HardLevelsADay && FightHard()) { }
    }

    public void SweepEnergyAway()
    {
        Open(journal.Reached, "putong_Toggle");
        while (Holdings.Purse.energy > 0)
        {
            game.Tap("ShenyuanPanel/saodangBtn");
            game.Uncover("ShenyuanPanel/saodangBtn");
        }
        game.ReturnToLobby();
    }

    private bool FightHard() => NextHardLevel < Holdings.Progress && Fight(NextHardLevel, "kunnan_Toggle");

    private bool Fight(int level, string difficulty)
    {
        if (Holdings.Purse.energy == 0)
            return false;
        Open(level, difficulty);
        return fighter.Fight("ShenyuanPanel/EnterMigonBtn");
    }

    private void Open(int levelId, string difficulty)
    {
        var level = Rows.Level(levelId);
        game.Tap("migongBtn", $"ShenyuanPanel/{difficulty}");
        game.Tap($"ShenyuanPanel/level_Content/Enter_Button[{level.ChaptersId - 1}]");
        game.Tap($"ShenyuanPanel/guanka_Content/Enter_Button[{level.DiffcultId - 1}]");
    }
}
