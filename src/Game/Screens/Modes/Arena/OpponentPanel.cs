/*
 * Draws a recorded army and decides whether it may be attacked. Every opening goes through
 * FetchAndOpen, which waits for the player's army, sets the buttons and then calls ShowArmy; the
 * occupier's tab calls ShowArmy again with the other army. The occupier id steers it all: above 0
 * for a held player, 0 for a free one, -1 for looking only.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Shows another player's recorded army, and offers the attack on him or on his occupier.</summary>
internal sealed class OpponentPanel(OpponentWidgets widgets, ArenaBattles battles)
{
    /// <summary>In place of an occupier's id: no attack is offered.</summary>
    private const long OnlyLooking = -1;

    public void Inspect(long userId) => Open(userId, OnlyLooking, 0);

    /// <summary>Fetches the army first when it is not known. <paramref name="occupierId"/> is 0 for a free player.</summary>
    public void Open(long userId, long occupierId, int position) => FetchAndOpen(userId, occupierId, position).Forget();

    private async Task FetchAndOpen(long userId, long occupierId, int position)
    {
        // When the army cannot be had, the panel is left as it was.
        if (await Arena.FetchArmy(userId) is not { } army)
            return;
        // Only an army known by now gives the occupier a tab; the fetch below is not awaited and
        // does not alter this opening. When the player is the occupier himself, null keeps the
        // tab, and with it the attack, away.
        var occupiersArmy = occupierId == Arena.Own.UserId ? null : Arena.KnownArmy(occupierId);
        if (occupierId > 0)
            Arena.FetchArmy(occupierId).Forget();

        widgets.Node.Active = true;
        widgets.closeBtn.SetListener(() => widgets.Node.Active = false);
        // Attack picks its target from the occupier id, not from the army on view.
        widgets.jingongbtn.SetListener(() => battles.Attack(userId, occupierId, position));
        widgets.self_Tog.SetSilently(true);
        widgets.zlz_Tog.SetGoActive(occupiersArmy is not null);
        widgets.zlz_Tog.SetListener(showsOccupier =>
        {
            ShowArmy(showsOccupier ? occupiersArmy! : army);
            // For a held player the fight is against his occupier, so the button shows only beside
            // the occupier's army.
            widgets.jingongbtn.SetGoActive(showsOccupier);
        });
        // A free player can be attacked at once, unless he holds the player: that fight is the
        // revolt, begun from the own city.
        widgets.jingongbtn.SetGoActive(occupierId == 0 && userId != Arena.Occupier.UserId);
        ShowArmy(army);
    }

    private void ShowArmy(FightInfo army)
    {
        // The first hero leads and must exist; the second and third may be missing and are then
        // passed on as id 0.
        var hero = army.heroList[0];
        var row = Rows.Creature(hero.HeroId);
        widgets.playername_text.Value = army.NickName;
        widgets.power_Text.Value = $"{army.Power}";
        widgets.rank_Text.Value = $"{army.Rank}";
        widgets.name_Text.Value = row.Name;
        widgets.HeroGo.ShowFigure(row.Icon);
        ShowStats(new(row, hero));
        ArmyPictures.ShowHero(
            widgets.fuhero1img,
            widgets.fuhero1NameText,
            army.heroList.ElementAtOrDefault(1)?.HeroId ?? 0
        );
        ArmyPictures.ShowHero(
            widgets.fuhero2img,
            widgets.fuhero2NameText,
            army.heroList.ElementAtOrDefault(2)?.HeroId ?? 0
        );
        // Slots with id 0 are empty. Base id and level together give the form to draw.
        var forms = army
            .troopsList.Where(troop => troop.BuduiId != 0)
            .Select(troop => Root.Config.GetTrueTroopidByBaseID(troop.BuduiId, troop.BuduiLevel));
        ArmyPictures.ShowTroops(widgets.TroopsGrid, widgets.HeroDivideItem, forms, "troopNameText");
        var skills = SkillString.SkillsIn(hero.Skills).Where(skill => skill.Level > 0).Select(skill => skill.Id);
        ArmyPictures.ShowSkills(widgets.skillView_Content, widgets.SkillObj, skills, "SkillICon_Image", "SkillNameLv");
    }

    private void ShowStats(HeroStats stats)
    {
        widgets.Hero_LeaderNum_Text.Value = $"{stats.Leadership:0}";
        Write(widgets.atk_Text, stats[EquipAddType.HeroAtk]);
        Write(widgets.ap_Text, stats[EquipAddType.HeroAp]);
        Write(widgets.def_Text, stats[EquipAddType.HeroDef]);
        Write(widgets.hp_Text, stats[EquipAddType.HeroHp]);
        Write(widgets.move_Text, stats[EquipAddType.Move]);
        Write(widgets.gongsu_Text, stats[EquipAddType.AtkCd]);
        // Unlike the hero screen, this panel adds the bonus to a melee range too.
        Write(widgets.shecheng_Text, stats.Row.Range + stats.Bonus(EquipAddType.AtkRange));

        static void Write(Text text, float value) => text.Value = $"{value:0.#}";
    }
}
