/*
 * Gives JiuGuanView typed access to the tavern's widgets in three bindings: the panel with its
 * counters and class filters, the cell of one hero, and the reveal after a purchase. HeroChild is
 * the template from which a cell is added to JiuGuan_Content for each listed hero.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The tavern's widgets.</summary>
public sealed class JiuGuanPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public Image HeroHaveSlider_Image => Key<Image>();
    public Text HeroHaveSliderText_Text => Key<Text>();

    public Toggle All_Toggle => Key<Toggle>();
    public Toggle zhanshi_Toggle => Key<Toggle>();
    public Toggle fashi_Toggle => Key<Toggle>();
    public Toggle lingxiu_Toggle => Key<Toggle>();
    public Node HeroChild => Key<Node>();
    public Node JiuGuan_Content => Key<Node>();
    public HeroRevealWidgets wuxing => Part<HeroRevealWidgets>();
}

/// <summary>One hero of the roster.</summary>
public sealed class TavernCell : KeyBinding
{
    public Button HeroClickSelect_Button => Key<Button>();
    public Image HeroICon_Image => Key<Image>();
    public Image HeroHave_camp_Image => Key<Image>();
    public Text HeroName_Text => Key<Text>();
    public Text HeroEnglishName_Text => Key<Text>();
    public Text Hero_Lv_Text => Key<Text>();
    public Node heroUp_tips => Key<Node>();
    /// <summary>
    /// Shows as many children as the hero's rank, none if he is not owned; herostraobjSet goes by
    /// his quality.
    /// </summary>
    public Node herostraobj => Key<Node>();
    public Node herostraobjSet => Key<Node>();

    /// <summary>
    /// Active for an owned hero, and the next node for one on sale; a locked hero has neither.
    /// </summary>
    public Node HeroBgSelect_UpImge => Key<Node>();
    public Node HeroBgSelect_NotLockUpImage => Key<Node>();
    /// <summary>
    /// Its parent node is switched with the lock, not the text alone.
    /// </summary>
    public Text lock_Text => Key<Text>();
    public Button buy_Button => Key<Button>();
    public Text ResText_Text => Key<Text>();
}

/// <summary>The reveal of a hero who has been bought.</summary>
public sealed class HeroRevealWidgets : KeyBinding
{
    public Image heroicon => Key<Image>();
    public Text HeroName_Text => Key<Text>();
    public Button Hero_Button => Key<Button>();
    public Animator herostraobj_Animator => Key<Animator>();
    public Node _5StarGet_ParticleSystem => Key<Node>();
}
