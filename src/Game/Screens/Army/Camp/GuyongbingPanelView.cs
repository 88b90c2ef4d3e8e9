/*
 * Names the widgets that GuYongBingYingView and Encyclopedia drive; it holds no logic.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the mercenary camp.</summary>
public sealed class GuyongbingPanelView : ArmyPanelView
{
    public Node zhaodai_zhaodaiicon => Key<Node>();
    public Node infotext => Key<Node>();
    public Node FreeRecruit_Tag => Key<Node>();
    /// <summary>
    /// Switched from two sides: off while the tier is locked, and off while the recruit's cards are
    /// on screen.
    /// </summary>
    public Node GoldRecruitingPanel => Key<Node>();
    public Text unlock_Text => Key<Text>();
    public Text OrdinaryRecruiting_Text => Key<Text>();
    public Text OrdinaryRecruitingMore_Text => Key<Text>();
    public Button help_Button => Key<Button>();
    public Button BuduiBook_Button => Key<Button>();
    public Button putongchouBtn => Key<Button>();
    public Button gaojichouBtn => Key<Button>();
    public RecruitResult ShowBuduiListGo => Part<RecruitResult>();
    public EncyclopediaWidgets tujian => Part<EncyclopediaWidgets>();
    public StarCelebration TroopUpAnimator => Part<StarCelebration>();
    /// <summary>
    /// The order sets the tier: the view takes index 0 as tier 1, so the toggles must stay from low
    /// to high.
    /// </summary>
    public Toggle[] Tiers => [Key<Toggle>("low_Toggle"), Key<Toggle>("middle_Toggle"), Key<Toggle>("high_Toggle")];
}
