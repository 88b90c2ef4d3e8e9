/*
 * Fills the hero page of the info panel from two sources. Name, level, rank and leadership come
 * from the tables and the player's record, while the statistics are read from the hero's unit in
 * the field, so showHero needs a run with a spawned hero. The lines of gridshuxing are matched to
 * Stats by position.
 */
using static Oathbanner.Tables.EquipAddType;

namespace Oathbanner.Game.Run;

/// <summary>The main hero with his vice heroes, and every statistic of his unit in the field.</summary>
internal sealed class InfoHeroTab : KeyBinding
{
    /// <summary>
    /// The order here decides which line of the grid shows which statistic, so moving an entry
    /// moves its line. Each entry pairs the kind, which StatLine receives, with the way to read its
    /// value from the unit.
    /// </summary>
    private static readonly (EquipAddType Stat, Func<StatusC, float> ValueOf)[] Stats =
    [
        (HeroHp, unit => unit.totalHData.Hp),
        (HeroAtk, unit => unit.totalHData.Atk),
        (HeroDef, unit => unit.totalHData.Def),
        (HeroAp, unit => unit.totalHData.Ap),
        (Move, unit => unit.totalHData.Move * 100),
        (AtkRange, unit => unit.totalHData.AtkRange * 100),
        (AtkCd, unit => MathF.Round(100 / unit.totalHData.AtkCd)),
        (WuKang, unit => unit.baseSkillAttr.wukang),
        (DamageUp, unit => unit.baseSkillAttr.damageUp),
        (MagicDamageUp, unit => unit.baseSkillAttr.magicDamageUp),
        (ApDef, unit => unit.totalHData.ApDef),
        (CritAtkP, unit => unit.baseSkillAttr.critAtkPercent),
        (CirtHurt, unit => unit.baseSkillAttr.critAtkHurt),
        (HeroWuliXixue, unit => unit.baseSkillAttr.xixue),
        (ChuanTou, unit => unit.baseSkillAttr.chuanTou),
        (RenXing, unit => unit.baseSkillAttr.renxing),
        (MoChuang, unit => unit.baseSkillAttr.mochuan),
        (Dodge, unit => unit.baseSkillAttr.dodge),
        (MingZhong, unit => unit.baseSkillAttr.mingzhong),
        (Fanshang, unit => unit.baseSkillAttr.fanshang),
        (ZhenShang, unit => unit.baseSkillAttr.zhenshang),
        (TroopsHp, unit => unit.leaderAddTroopAttri.allHpUp),
        (TroopsAtk, unit => unit.leaderAddTroopAttri.allAtkUp),
        (TroopsDef, unit => unit.leaderAddTroopAttri.allDefUp),
        (HeroHpRecover, unit => unit.baseSkillAttr.hpRecover),
        (TroopHpRecover, unit => unit.leaderAddTroopAttri.hpRecover),
    ];

    private Node HeroInfo_herogo => Key<Node>();
    private Node feixing => Key<Node>();
    private Text Hero_Name_Text => Key<Text>();
    private Text HeroLv_Text => Key<Text>();
    private Text Hero_LeaderNum_Text => Key<Text>();
    private Image HeroInfo_camp => Key<Image>();
    private Node herostraobj => Key<Node>();
    private Node gridshuxing => Key<Node>();
    private Text fuhero1NameText => Key<Text>();
    private Text fuhero2NameText => Key<Text>();
    private Image fuhero1img => Key<Image>();
    private Image fuhero2img => Key<Image>();

    public void showHero()
    {
        var formation = TempDataSave.Instance.heroCurFormations;
        // The main hero must have a record with the player, since level and rank are read from it
        // without a null check.
        ShowMainHero(Rows.Creature(formation.MainHero), Root.Player.GetPlayerHeroDataByID(formation.MainHero));
        ShowViceHero(formation.Vice1, fuhero1img, fuhero1NameText);
        ShowViceHero(formation.Vice2, fuhero2img, fuhero2NameText);
        var unit = MiGongManager.Instance.spawnPlayerC.playerStatus;
        // Zip stops at the shorter side: lines beyond the last statistic are left untouched, and
        // statistics beyond the last line are not shown.
        foreach (var (line, (stat, valueOf)) in gridshuxing.Children.Zip(Stats))
            line.Bind<StatLine>().Show(stat, valueOf(unit));
    }

    private static void ShowViceHero(int id, Image face, Text name)
    {
        // The node two levels above the face is switched, so the template must keep both parents.
        // An id of 0 means that the place is empty, and it is hidden before any table lookup.
        face.Node.Parent!.Parent!.Active = id != 0;
        if (id == 0)
            return;
        var hero = Rows.Creature(id);
        // Vice heroes use the sprite named after the icon with _head added, unlike the main hero,
        // who is shown as a figure.
        face.Sprite = Root.Atlas.GetSprite(AtlasType.Hero, $"{hero.Icon}_head");
        name.Value = hero.Name;
    }

    private void ShowMainHero(Creature hero, PlayerHeroData record)
    {
        HeroInfo_herogo.ShowFigure(hero.Icon);
        Hero_Name_Text.Value = hero.Name;
        // A FlyOrLand of 1 turns this mark on; any other value hides it, which matters when the
        // page is shown again for another hero.
        feixing.Active = hero.FlyOrLand == 1;
        HeroLv_Text.Value = $"{record.HeroLv}";
        HeroInfo_camp.Sprite = Root.Atlas.GetCampIcon(hero.Camp);
        herostraobj.SetChildActiveByNum(record.HeroRank);
        // The leadership is worked out from the base value, its growth and the hero's level, with
        // both last arguments left at 0. G7 keeps seven significant digits, so a result of
        // 120.00001 reads 120.
        Hero_LeaderNum_Text.Value =
            $"{Root.Player.SetCretureSingleCalculatedValue(hero.Leader, hero.UpLeader, record.HeroLv, 0, 0):G7}";
    }
}
