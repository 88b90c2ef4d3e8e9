namespace Oathbanner.Driver;

/// <summary>Enters a campaign level from the lobby by its buttons, as a player does, energy and all.</summary>
public static class CampaignEntry
{
    /// <param name="level">The level within the first chapter, from 1.</param>
    public static BattleDriver EnterFirstChapterLevel(this GameDriver game, int level)
    {
        var battle = new BattleDriver(game);
        game.Click("migongBtn");
        game.Click("level_Content/Enter_Button[0]");
        game.Click($"level{level}/Enter_Button");
        battle.ChangeFloor(() => game.Click("EnterMigonBtn"));
        return battle;
    }
}
