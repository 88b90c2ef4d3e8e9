/*
 * Names the widgets that FormationView fills: the main hero, two vice places, the troop list, both
 * pickers and the troop card.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the formation editor.</summary>
public sealed class FormationPanelView : ArmyPanelView
{
    /// <summary>
    /// The template of a troop place; showTroopsPart adds one copy to fenBingList for each entry of
    /// TroopGates.
    /// </summary>
    public Node HeroDivideItem => Key<Node>();
    public Node fenBingList => Key<Node>();
    /// <summary>
    /// Active only while the arena formation is edited.
    /// </summary>
    public Node isjjcgo => Key<Node>();
    public Node fuheroDetail => Key<Node>();
    public Button wenhao_Btn => Key<Button>();
    public Button fuheroDetail_mask_Button => Key<Button>();
    public MainHeroCard heroItem => Part<MainHeroCard>();
    public VicePlace fuhero1 => Part<VicePlace>();
    public VicePlace fuhero2 => Part<VicePlace>();
    public HeroPickWidgets SelectFrame_Hero => Part<HeroPickWidgets>();
    public TroopPickWidgets SelectFrame_arms => Part<TroopPickWidgets>();
    public TroopCardWidgets Uptroops_Tuarms => Part<TroopCardWidgets>();
    public StarCelebration TroopUpAnimator => Part<StarCelebration>();
}
