/*
 * Fills the leaderboard window of one trial and, on a click, the panel with an entry's army. Open
 * reads what trial.Board() holds at that moment and fetches nothing itself; TrialPane.Draw asks
 * for the data earlier. The player's own row is filled apart from the list, and both kinds of row
 * lead to ShowArmy.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The leaderboard of a trial's top level, as last fetched, and the army behind each entry.</summary>
internal sealed class TrialBoard(Trial trial, TrialBoardWidgets widgets)
{
    public void Open()
    {
        widgets.Node.Active = true;
        // Closes the prize and army panels, which may still be open from the last visit.
        widgets.award.Active = widgets.wujiangxiangqing.Node.Active = false;
        // The last portrait with the trial's marker price wins, -2 for the maze and -1 for the
        // guard. Last throws if no portrait has it.
        var prize = Root.Config.GetAllPortraitData().Last(portrait => portrait.Value.Price == trial.PrizePortraitPrice);
        widgets.award_Image.Sprite = Root.Atlas.PortraitHead(prize.Key);
        widgets.award_Button.SetListener(() => widgets.award.Active = true);
        widgets.awardcloseBtn.SetListener(() => widgets.award.Active = false);
        widgets.CloseBtn.SetListener(() => widgets.Node.Active = false);

        var (entries, fetchedOwn) = trial.Board();
        var own = fetchedOwn ?? Unranked();
        // Show keeps the player's score even without a place, whereas ShowListed turns it into 0
        // for the rows below.
        widgets.OneInfo.Show(own.PlayerName, own.PortraitId, own.Levels, own.RankLv);
        widgets.OneInfo.HeroPlayRankBook_Button.SetListener(() => ShowArmy(own));
        // The rows are rebuilt at each opening, so without this they would pile up.
        widgets.HeroRankListParent.OnDestroyAllChild();
        foreach (var entry in entries)
        {
            var row = widgets.HeroRankListParent.AddCell(widgets.HeroRankBookObj).Bind<RankRow>();
            row.ShowListed(entry);
            row.HeroPlayRankBook_Button.SetListener(() => ShowArmy(entry));
        }
    }

    /// <summary>The player's own entry while no fetch has answered.</summary>
    private HighPlayerData Unranked() =>
        new()
        {
            PlayerName = Root.Player.PlayerBaseData.nickName,
            PortraitId = Root.Player.PlayerBaseData.portrait,
            Levels = Root.Player.OneEvent(trial.Record).Extend,
            RankLv = -1,
        };

    private void ShowArmy(HighPlayerData entry)
    {
        // An entry with an empty formation has no army to show, so the click does nothing.
        if (entry.Playerformation == "")
            return;
        var (army, panel) = (BoardArmy.Parse(entry.Playerformation), widgets.wujiangxiangqing);
        panel.Node.Active = true;
        // Heroes are taken by position, so the parsed army must hold at least three; troops are
        // cut to two.
        ArmyPictures.ShowHero(panel.playerPortraitImg, panel.PlayerName_Text, army.Heroes[0]);
        ArmyPictures.ShowHero(panel.fuhero1Img, panel.fuhero1Name_Text, army.Heroes[1]);
        ArmyPictures.ShowHero(panel.fuhero2Img, panel.fuhero2Name_Text, army.Heroes[2]);
        ArmyPictures.ShowTroops(panel.TroopsGrid, panel.HeroDivideItem, army.Troops.Take(2), "Hero_name_Text");
        ArmyPictures.ShowSkills(
            panel.skillView_Content,
            panel.SkillObj,
            army.Skills,
            "SkillIcon_Image",
            "SkillName_Text"
        );
    }
}
