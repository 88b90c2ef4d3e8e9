namespace Oathbanner.Game.Screens;

/// <summary>Shows another player's recorded army, and offers the attack on him or on his occupier.</summary>
internal sealed class OpponentPanel(OpponentWidgets widgets, ArenaBattles battles)
{
    /// <summary>In place of an occupier's id: no attack is offered.</summary>
    private const long OnlyLooking = -1;

    private const int AttackSpeedBase = 1000;

    public void Inspect(long userId) => Open(userId, OnlyLooking, 0);

    /// <summary>Fetches the army first when it is not known. <paramref name="occupierId"/> is 0 for a free player.</summary>
    public void Open(long userId, long occupierId, int position) => FetchAndOpen(userId, occupierId, position).Forget();

    private async Task FetchAndOpen(long userId, long occupierId, int position)
    {
        if (await Arena.FetchArmy(userId) is not { } army)
            return;
        var occupiersArmy = occupierId == Arena.Own.UserId ? null : Arena.KnownArmy(occupierId);
        if (occupierId > 0)
            Arena.FetchArmy(occupierId).Forget();

        widgets.Node.Active = true;
        widgets.closeBtn.SetListener(() => widgets.Node.Active = false);
        widgets.jingongbtn.SetListener(() => battles.Attack(userId, occupierId, position));
        widgets.self_Tog.SetSilently(true);
        widgets.zlz_Tog.SetGoActive(occupiersArmy is not null);
        widgets.zlz_Tog.SetListener(showsOccupier =>
        {
            ShowArmy(showsOccupier ? occupiersArmy! : army);
            widgets.jingongbtn.SetGoActive(showsOccupier);
        });
        widgets.jingongbtn.SetGoActive(occupierId == 0 && userId != Arena.Occupier.UserId);
        ShowArmy(army);
    }

    private void ShowArmy(FightInfo army)
    {
        var hero = army.heroList[0];
        var row = Rows.Creature(hero.HeroId);
        widgets.playername_text.Value = army.NickName;
        widgets.power_Text.Value = $"{army.Power}";
        widgets.rank_Text.Value = $"{army.Rank}";
        widgets.name_Text.Value = row.Name;
        widgets.HeroGo.ShowFigure(row.Icon);
        ShowStats(row, hero);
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
        var forms = army
            .troopsList.Where(troop => troop.BuduiId != 0)
            .Select(troop => Root.Config.GetTrueTroopidByBaseID(troop.BuduiId, troop.BuduiLevel));
        ArmyPictures.ShowTroops(widgets.TroopsGrid, widgets.HeroDivideItem, forms, "troopNameText");
        var skills = SkillString.SkillsIn(hero.Skills).Where(skill => skill.Level > 0).Select(skill => skill.Id);
        ArmyPictures.ShowSkills(widgets.skillView_Content, widgets.SkillObj, skills, "SkillICon_Image", "SkillNameLv");
    }

    private void ShowStats(Creature row, PlayerHeroData hero)
    {
        widgets.Hero_LeaderNum_Text.Value = $"{Grown(row.Leader, row.UpLeader, 0, rank: 0):0}";
        Write(widgets.atk_Text, Grown(row.Atk, row.UpAtk, hero.Atkup, hero.HeroRank) + Worn(EquipAddType.HeroAtk));
        Write(widgets.ap_Text, Grown(row.Ap, row.UpAp, hero.Apup, hero.HeroRank) + Worn(EquipAddType.HeroAp));
        Write(widgets.def_Text, Grown(row.Def, row.UpDef, hero.Defup, hero.HeroRank) + Worn(EquipAddType.HeroDef));
        Write(widgets.hp_Text, Grown(row.HP, row.UpHP, 0, hero.HeroRank) + Worn(EquipAddType.HeroHp));
        Write(widgets.move_Text, row.Move + Worn(EquipAddType.Move));
        Write(
            widgets.gongsu_Text,
            (1 + Worn(EquipAddType.AtkCd) / 100) * (row.AtkCd == 0 ? 0 : AttackSpeedBase / row.AtkCd)
        );
        Write(widgets.shecheng_Text, row.Range + Worn(EquipAddType.AtkRange));

        float Grown(float start, float growth, float points, int rank) =>
            Root.Player.SetCretureSingleCalculatedValue(start, growth, hero.HeroLv, points, rank);
        float Worn(EquipAddType stat) => Root.Player.SetPlayerHeroEquipDataNumType(hero.EquipList, stat);
        static void Write(Text text, float value) => text.Value = $"{value:0.#}";
    }
}
