/*
 * Draws a hero's figures, level and experience for two tabs. HeroView calls Show for the details,
 * and LevelPage calls it with asLevelPage, which hides the skills and uncovers the level buttons.
 * The values come from HeroStats, so they already include equipment, points and rank; the callers
 * attach the button listeners themselves.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The details page. The level page shares its upper half and puts its buttons in place of the skills.</summary>
public sealed class HeroDetails : KeyBinding
{
    /// <summary>
    /// The level cap printed for a hero the player does not own; an owned one shows the player's
    /// own cap.
    /// </summary>
    private const int CapOfUnowned = 20;

    public Text hp_Text => Key<Text>();
    public Text atk_Text => Key<Text>();
    public Text def_Text => Key<Text>();
    public Text ap_Text => Key<Text>();
    public Text Mp_Text => Key<Text>();
    public Text move_Text => Key<Text>();
    public Text gongsu_Text => Key<Text>();
    public Text shecheng_Text => Key<Text>();
    public Text HeroLv_Text => Key<Text>();
    public Text HeroLvMax_Text => Key<Text>();
    public Text HeroExpNum_Text => Key<Text>();
    public Text Herobtn_HeroUp_Text => Key<Text>();
    public Text ExpcoinNum_Text => Key<Text>();
    public Image Exp_Bar => Key<Image>();
    public Button HeroUp_Button => Key<Button>();
    public Node rankUp_tips => Key<Node>();
    public Button upbtn => Key<Button>();
    public Button yijianshengji_btn => Key<Button>();
    public Button gem_xilian_btn => Key<Button>();
    public Node hero_skilllist => Key<Node>();
    public Node levelUp => Key<Node>();
    public SlotInfoPopup skillinfo => Part<SlotInfoPopup>();

    public void Show(HeroStats stats, bool asLevelPage = false)
    {
        var (row, hero) = stats;
        // A blank record has the id 0, which is how an unowned hero is recognised.
        var isOwned = hero.HeroId != 0;
        hero_skilllist.Parent.SetGoActive(!asLevelPage);
        levelUp.Active = asLevelPage;

        // Expects an experience row for the hero's current level, since the result is used without
        // a null check.
        var needed = Root.Config.GetExpLv(hero.HeroLv)!.Exp;
        HeroLv_Text.Value = $"{hero.HeroLv}";
        HeroLvMax_Text.Value = $"/ {(isOwned ? Root.Player.GetHeroMaxlevel() : CapOfUnowned)}";
        HeroExpNum_Text.Value = $"{hero.HeroExp}/{needed}";
        // The cast keeps the fraction: 30 of 120 fills the bar to 0.25, where whole-number
        // division would give 0.
        Exp_Bar.Fill = (float)hero.HeroExp / needed;

        var gap = isOwned ? "  " : " ";
        hp_Text.Value = WithGrowth(stats[EquipAddType.HeroHp], "  ", row.UpHP);
        atk_Text.Value = WithGrowth(stats[EquipAddType.HeroAtk], gap, row.UpAtk);
        def_Text.Value = WithGrowth(stats[EquipAddType.HeroDef], gap, row.UpDef);
        ap_Text.Value = WithGrowth(stats[EquipAddType.HeroAp], gap, row.UpAp);
        Mp_Text.Value = WithGrowth(stats.Magic, gap, row.UpMp);
        // Movement, attack interval and range show no growth, because HeroStats does not scale
        // them with level.
        move_Text.Value = $"{stats[EquipAddType.Move]:0.#}";
        gongsu_Text.Value = $"{stats[EquipAddType.AtkCd]:0.#}";
        shecheng_Text.Value = $"{stats[EquipAddType.AtkRange]:0.#}";
        Herobtn_HeroUp_Text.Value =
            hero.HeroRank >= HeroRanks.Highest ? "MAX" : Root.Config.GetLanguageByKey("HeroToUp");
    }

    /// <summary>
    /// Rounds the value to at most one decimal but prints the growth as it is: 120.46 with a growth
    /// of 3.5 reads 120.5 and then +3.5 in blue.
    /// </summary>
    private static string WithGrowth(float value, string gap, float growth) =>
        $"{value:0.#}{gap}<color=#25A5F8>+{growth}</color>";
}
