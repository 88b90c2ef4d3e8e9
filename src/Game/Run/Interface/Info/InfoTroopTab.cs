/*
 * showBudui lays out a fixed number of cells, fills as many as the formation has troops, and
 * selects the first. Selecting a cell moves the highlight and passes the troop to the detail part,
 * which reads its battle statistics from the spawner. Names and pictures come from the creature
 * row that FormOf finds, while numbers come from the live battle, so the tab is a snapshot taken
 * when it is built.
 */
namespace Oathbanner.Game.Run;

/// <summary>The formation's troops, with the statistics that they fight with.</summary>
internal sealed class InfoTroopTab : KeyBinding
{
    /// <summary>
    /// Cells are made up to this count whether or not troops fill them; a troop beyond it would get
    /// no cell, since Zip stops at the shorter list.
    /// </summary>
    private const int Places = 2;

    private Node fenBingList => Key<Node>();
    private Node HeroDivideItem => Key<Node>();
    private TroopDetail info => Part<TroopDetail>();

    private static SpawnPlayerC Spawner => MiGongManager.Instance.spawnPlayerC;

    public void showBudui()
    {
        var troops = TempDataSave.Instance.heroCurFormations.Troops.ToList();
        fenBingList.OnDestroyAllChild();
        var cells = Enumerable
            .Range(0, Places)
            .Select(_ => fenBingList.AddCell(HeroDivideItem).Bind<TroopCell>())
            .ToList();
        foreach (var (cell, slot) in cells.Zip(troops))
        {
            cell.Show(slot);
            cell.btn_click.SetListener(() => Select(cell, slot));
        }
        // An empty formation leaves the cells in their template look and hides the details;
        // without the check, troops[0] would throw.
        info.Node.Active = troops.Count > 0;
        if (troops.Count > 0)
            Select(cells[0], troops[0]);

        void Select(TroopCell chosen, TroopSlot slot)
        {
            cells.ForEach(cell => cell.select.Active = cell == chosen);
            info.Show(FormOf(slot));
        }
    }

    /// <summary>
    /// The slot holds a base troop id, which must be translated to the id it fights as before the
    /// creature row is looked up.
    /// </summary>
    private static Creature FormOf(TroopSlot slot) => Rows.Creature(Spawner.TroopIdToTrue(slot.TroopId));

    /// <summary>Its template has the look of an empty place.</summary>
    private sealed class TroopCell : KeyBinding
    {
        public Button btn_click => Key<Button>();
        public Node select => Key<Node>();

        private Text Hero_Lv_Text => Key<Text>();
        private Text Hero_name_Text => Key<Text>();
        private Text qianghua_Text => Key<Text>();
        private Text Have_num__Text => Key<Text>();
        private Image HaveHero_arms_camp_Image => Key<Image>();
        private Image pinzhi_Image => Key<Image>();
        private Image HaveTroops_card => Key<Image>();
        private Node HaveHero => Key<Node>();
        private Node NotAddHero => Key<Node>();

        public void Show(TroopSlot slot)
        {
            var troop = FormOf(slot);
            // A group that is no longer found counts as 0 living, so a slot of 12 then reads "0 /
            // 12".
            var living = Spawner.Army.GroupOf(slot.TroopId)?.Units.Count(unit => !unit.isDead) ?? 0;
            (HaveHero.Active, NotAddHero.Active) = (true, false);
            Hero_Lv_Text.Value = $"Lv.{TroopIds.PlayerLevel(slot.TroopId)}";
            Hero_name_Text.Value = troop.Name;
            HaveTroops_card.Sprite = Root.Atlas.GetSprite(AtlasType.Budui, troop.Icon);
            HaveHero_arms_camp_Image.Sprite = Root.Atlas.GetCampIcon(troop.Camp);
            pinzhi_Image.Sprite = Root.Atlas.GetBuduiPinzhiBgSprite(troop.Quality);
            qianghua_Text.Value = $"{MiGongManager.Instance.GetExtrePower(PowerKind.Troops)}";
            Have_num__Text.Value = $"{living} / {slot.Full}";
        }
    }

    private sealed class TroopDetail : KeyBinding
    {
        // The defence that takes half of a blow.
        private const float HalvingDefence = 400;

        private Text Hero_name_Text => Key<Text>();
        private Text atk_Text => Key<Text>();
        private Text hp_Text => Key<Text>();
        private Text def_Text => Key<Text>();
        private Text shecheng_Text => Key<Text>();
        private Text move_Text => Key<Text>();
        private Text gongsu_Text => Key<Text>();
        private Text ap_Text => Key<Text>();
        private Node info_feibing => Key<Node>();
        private Text SkillText_Text => Key<Text>();

        public void Show(Creature troop)
        {
            // Takes the battle id, as FormOf's creature carries it, and relies on the spawner
            // having statistics for it: there is no fallback for a missing entry.
            var stats = Spawner.FindBattleTroopById(troop.ID)!;
            // Works in thousandths and cuts to a whole number before dividing by 10, which leaves
            // one decimal, rounded down. A defence of 400 gives 400000 / 800 = 500, shown as 50%;
            // 250 gives 384.6, cut to 384 and shown as 38.4%.
            var reduction = (int)(stats.Def * 1000 / (stats.Def + HalvingDefence)) / 10f;
            Hero_name_Text.Value = troop.Name;
            atk_Text.Value = Plain(stats.Atk);
            // Hides the parent node, so that the label goes along with the value when the troop
            // has no Ap.
            ap_Text.Node.Parent!.Active = stats.Ap != 0;
            ap_Text.Value = Plain(stats.Ap);
            def_Text.Value = $"{stats.Def} ({reduction}%)";
            hp_Text.Value = $"{stats.Hp}";
            move_Text.Value = Plain(stats.Move * 100);
            shecheng_Text.Value = Plain(stats.AtkRange * 100);
            // Turns the time between attacks into a rate, so that a higher number is faster: a
            // cooldown of 2 reads 50.
            gongsu_Text.Value = $"{MathF.Round(100 / stats.AtkCd)}";
            info_feibing.Active = troop.FlyOrLand == 1;
            SkillText_Text.Value = string.Concat(
                SkillString
                    .SkillsIn(troop.Skill)
                    .Select(Root.Config.SkillRow)
                    .Select(skill => $"{skill.Name}:{skill.Detail}\n")
            );
        }

        // Without the noise of single precision, which would make 420 of 4.2 read 419.99997.
        private static string Plain(float value) => $"{value:0.##}";
    }
}
