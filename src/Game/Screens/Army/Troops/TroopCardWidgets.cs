/*
 * Holds the widgets of the troop card and of the upgrade panel that opens from it. The panel fills
 * its own preview of the next level from a Troop, while its caller sets the listener and the
 * greyed state of its upgrade button.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the troop card.</summary>
public sealed class TroopCardWidgets : KeyBinding
{
    public Text Hero_Name_Text => Key<Text>();
    public Text LV_Text => Key<Text>();
    public Text LeaderNum_Text => Key<Text>();
    public Text exp_num_Text => Key<Text>();
    public Image exp_Image => Key<Image>();
    public Image HeroInfo_camp => Key<Image>();
    public Image troopicon => Key<Image>();
    public Button upbtn => Key<Button>();
    public Button CloseBtn => Key<Button>();
    public TroopUpgradeWidgets uppanel => Part<TroopUpgradeWidgets>();
    /// <summary>
    /// Binds to the card's own node instead of a part, so the figures' keys are looked up among the
    /// card's.
    /// </summary>
    public TroopStats Stats => Node.Bind<TroopStats>();

    /// <summary>
    /// The order is a rule: TroopCard uses the position as the tier, both to find each tab's form
    /// and to preselect the tab of the present level.
    /// </summary>
    public (Toggle Tab, Text Name)[] Tiers =>
        [
            (Key<Toggle>("one_Toggle"), Key<Text>("Name1")),
            (Key<Toggle>("two_Toggle"), Key<Text>("Name2")),
            (Key<Toggle>("three_Toggle"), Key<Text>("Name3")),
        ];
}

/// <summary>A troop's next level beside its present one, and the price.</summary>
public sealed class TroopUpgradeWidgets : KeyBinding
{
    public Text jinjie_resnum_Text => Key<Text>();
    public Text jinjie_buduinum_Text => Key<Text>();
    public Text lv_before_Text => Key<Text>();
    public Text lv_up_Text => Key<Text>();
    public Image troopicon => Key<Image>();
    public Image jinjie_budui_Image => Key<Image>();
    public Node icon_star => Key<Node>();
    public Button upbtn => Key<Button>();
    public Button quxiaobtn => Key<Button>();

    /// <summary>
    /// Expects a troop below the highest level, because it reads the form at the level after the
    /// present one. TroopCard shows the button that leads here only for such troops.
    /// </summary>
    public void Show(Troop troop, int gold)
    {
        var next = troop.Level + 1;
        this.Open(quxiaobtn);
        icon_star.SetChildActiveByIndex(Troop.TierAt(next));
        troopicon.Sprite = troop.FormAt(next).TroopPicture();
        // The price is counted in copies of the base troop, so its picture is used here whatever
        // form the level has.
        jinjie_budui_Image.Sprite = troop.Base.TroopPicture();
        jinjie_resnum_Text.Value = $"{gold}";
        jinjie_buduinum_Text.Value = $"{troop.CopiesNeeded}";
        (lv_before_Text.Value, lv_up_Text.Value) = ($"{troop.Level}", $"{next}");
        ShowStats("", troop.Form, troop.Level);
        ShowStats("up", troop.FormAt(next), next);
    }

    /// <summary>
    /// The prefix selects the column: an empty one writes atk_Text, and "up" writes upatk_Text.
    /// </summary>
    private void ShowStats(string prefix, Creature form, int level)
    {
        Key<Text>($"{prefix}atk_Text").Value = $"{CreatureFacts.StatAt(level, form.Atk, form.UpAtk):G7}";
        Key<Text>($"{prefix}def_Text").Value = $"{CreatureFacts.StatAt(level, form.Def, form.UpDef):G7}";
        Key<Text>($"{prefix}hp_Text").Value = $"{CreatureFacts.StatAt(level, form.HP, form.UpHP):G7}";
    }
}
