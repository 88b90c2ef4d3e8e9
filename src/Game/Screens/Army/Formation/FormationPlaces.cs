/*
 * Draws the single places of a formation: the main hero's card, the vice heroes and the troops.
 * VicePlace and TroopPlace share FormationPlace, whose ShowState switches between locked, empty
 * and filled. Both wire their buttons to the caller's pick action and fill in pictures and texts
 * only when the place is filled. Nothing here changes the formation; FormationView supplies the
 * data and reacts to the clicks.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The hero who leads a formation.</summary>
public sealed class MainHeroCard : KeyBinding
{
    public Button HaveClickHero_Btn => Key<Button>();
    public Button genghuan_Button => Key<Button>();
    public Text Hero_Lv_Text => Key<Text>();
    public Text Hero_name_Text => Key<Text>();
    public Text Leader_Text => Key<Text>();
    public Image havehero_img_hero => Key<Image>();
    public Image Hero_camp_Image => Key<Image>();
    public Node herostraobjSet => Key<Node>();
    public Node herostraobj => Key<Node>();

    public void Show(HeroStats hero)
    {
        herostraobjSet.SetChildActiveByNum(hero.Row.Quality);
        herostraobj.SetChildActiveByNum(hero.Record.HeroRank);
        Hero_name_Text.Value = hero.Row.Name;
        Hero_Lv_Text.Value = $"{hero.Record.HeroLv}";
        // Leadership is a fraction inside and is rounded to a whole number for display only; the
        // unit counts use the unrounded value.
        Leader_Text.Value = $"{hero.Leadership:0}";
        Hero_camp_Image.Sprite = Root.Atlas.GetCampIcon(hero.Row.Camp);
        havehero_img_hero.Sprite = hero.Row.HeroPicture();
    }
}

/// <summary>A place of a formation that is locked, empty or filled.</summary>
public abstract class FormationPlace : KeyBinding
{
    public Node HaveHero => Key<Node>();
    public Node NotAddHero => Key<Node>();
    public Node LockHero => Key<Node>();
    public Image HaveTroops_card => Key<Image>();

    /// <summary>
    /// Exactly one of the three nodes is on. The lock wins over the occupant: a locked place with
    /// troop 5004 shows just the lock, and an open place with 0 shows the add button's node.
    /// </summary>
    protected void ShowState(bool isLocked, int occupant)
    {
        LockHero.Active = isLocked;
        HaveHero.Active = !isLocked && occupant > 0;
        NotAddHero.Active = !isLocked && occupant <= 0;
    }
}

/// <summary>The place of a vice hero.</summary>
public sealed class VicePlace : FormationPlace
{
    public Button Hero1_Button => Key<Button>();
    public Button Add_Hero1_Button => Key<Button>();
    public Text NameText => Key<Text>();

    public void Show(bool isLocked, int heroId, Action pick)
    {
        ShowState(isLocked, heroId);
        // Both listeners are set before the early return, because an empty place still needs its
        // add button to open the picker.
        Hero1_Button.SetListener(pick);
        Add_Hero1_Button.SetListener(pick);
        // HaveHero was set by ShowState just above and so tells whether there is an occupant to
        // look up; id 0 must not reach Rows.Creature.
        if (!HaveHero.Active)
            return;
        var row = Rows.Creature(heroId);
        // The small portrait is a separate sprite, named after the row's icon with "_head" added.
        HaveTroops_card.Sprite = Root.Atlas.GetSprite(AtlasType.Hero, $"{row.Icon}_head");
        NameText.Value = row.Name;
    }
}

/// <summary>The place of a troop, with the number of units that the hero's leadership pays for.</summary>
public sealed class TroopPlace : FormationPlace
{
    public Button Troops_Button => Key<Button>();
    public Button Add_Troops_Button => Key<Button>();
    /// <summary>
    /// Show does not touch this button, HaveHero_UpButton_Button or stronger_tips; FormationView
    /// sets them after calling it.
    /// </summary>
    public Button HaveHero_xiazhenButton_Button => Key<Button>();
    public Button HaveHero_UpButton_Button => Key<Button>();
    public Text Hero_name_Text => Key<Text>();
    public Text Hero_Lv_Text => Key<Text>();
    public Text HaveHero_renkou_text => Key<Text>();
    public Text arms_number_Text => Key<Text>();
    public Image HaveHero_arms_camp_Image => Key<Image>();
    public Image pinzhi_Image => Key<Image>();
    public Node leveup_tips => Key<Node>();

    /// <summary>Shown where a troop that waits in the pool would make this place stronger.</summary>
    public Node stronger_tips => Key<Node>();

    /// <summary>
    /// The leadership is that of the formation's main hero, so every troop place has to be shown
    /// again when that hero changes or grows.
    /// </summary>
    public void Show(bool isLocked, int troopId, float leadership, Action pick)
    {
        ShowState(isLocked, troopId);
        Troops_Button.SetListener(pick);
        Add_Troops_Button.SetListener(pick);
        if (!HaveHero.Active)
            return;
        var troop = Troop.Of(troopId);
        // Picture, name and cost come from the troop's current form, which can differ from its
        // base row as it rises.
        var form = troop.Form;
        form.ShowAsTroop(HaveTroops_card, pinzhi_Image, HaveHero_arms_camp_Image);
        Hero_name_Text.Value = form.Name;
        Hero_Lv_Text.Value = $"{troop.Level}";
        HaveHero_renkou_text.Value = $"{form.Leader}";
        // The cast drops the remainder: leadership 100 with a cost of 7 pays for 14 units, not
        // 14.3.
        arms_number_Text.Value = $"{(int)(leadership / form.Leader)}";
        leveup_tips.Active = troop.HasCopies;
    }
}
