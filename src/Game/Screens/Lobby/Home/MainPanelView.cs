/*
 * Gives the lobby's code typed access to its widgets and holds no state of its own. Key and Part
 * receive nothing but a type, so a property's own name is what tells it from others of the same
 * type; rename one only together with its key. MainView, LobbyDoors and the reward panels share
 * one instance and set its widgets directly.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The lobby's widgets.</summary>
public sealed class MainPanelView : KeyBinding
{
    public Text GoldText => Key<Text>();
    public Text GemText => Key<Text>();
    public Text NameText => Key<Text>();
    public Text PlayerLevel_Text => Key<Text>();
    public Image PlayerIcon => Key<Image>();
    public Image playerexp_Image => Key<Image>();

    /// <summary>
    /// LobbyDoors.Wire sets the listeners in this group, except for XunlianchangBtn, SignBtn and
    /// RMBBtn, which open panels inside the lobby and are wired by MainView.OnShow.
    /// </summary>
    public Button settingBtn => Key<Button>();
    public Button mailBtn => Key<Button>();
    public Button TroopsUniverBtn => Key<Button>();
    public Button ArmsBtn => Key<Button>();
    public Button skillBtn => Key<Button>();
    public Button migongBtn => Key<Button>();
    public Button HeroBtn => Key<Button>();
    public Button baokuBtn => Key<Button>();
    public Button troopsBtn => Key<Button>();
    public Button XunlianchangBtn => Key<Button>();
    public Button jingjichangBtn => Key<Button>();
    public Button wanfaBtn => Key<Button>();
    public Button SignBtn => Key<Button>();
    public Button RMBBtn => Key<Button>();
    public Button TaskBtn => Key<Button>();
    public Button storeBtn => Key<Button>();
    public Button huodongBtn => Key<Button>();

    public Node MailBtn_tips => Key<Node>();
    public Node SignBtn_tips => Key<Node>();
    public Node HeroBtn_tips => Key<Node>();
    public Node ArmsBtn_tips => Key<Node>();
    public Node TaskBtn_tips => Key<Node>();
    /// <summary>
    /// TrainingPanel sets this dot and reads its Active back while the ground is occupied, so a
    /// write from elsewhere would change what it decides.
    /// </summary>
    public Node XunlianChang_award => Key<Node>();
    public Node jingjichang_lock => Key<Node>();
    public Node wanfa_lock => Key<Node>();
    public Node fingerGo => Key<Node>();
    /// <summary>
    /// LobbyPanel.SetOpen switches this opposite to the reward panel.
    /// </summary>
    public Node migongvfxgo => Key<Node>();

    public Node guyongbytittle => Key<Node>();
    public Node troopsBtn_lock => Key<Node>();
    public Node guyongbyJianZaoVfx => Key<Node>();
    public Node tiejiangputitle => Key<Node>();
    public Node tiejiangpu_Lock => Key<Node>();
    public Node tiejiangpuJianZaoVfx => Key<Node>();
    public Node xunlianchangtitle => Key<Node>();
    public Node XunlianChang_Lock => Key<Node>();
    public Node xunlianchangJianZaoVfx => Key<Node>();

    public Node missionleadergo => Key<Node>();
    public Text missionleader_Image_Text => Key<Text>();
    public Button missionLeaderBtn => Key<Button>();
    public Node MLeaderWanchengGo => Key<Node>();

    public Button pingjiaBtn => Key<Button>();
    public Node pingjiapart => Key<Node>();
    public Button ClosepingjiaButton => Key<Button>();
    public Button GotopingjiaButton => Key<Button>();

    /// <summary>
    /// A part is a KeyBinding with properties of its own, so names such as lingquBtn recur between
    /// parts. Its Node is what LobbyPanel turns on and off.
    /// </summary>
    public SignInWidgets signPart => Part<SignInWidgets>();
    public TrainingWidgets XunlianChangPart => Part<TrainingWidgets>();
    public GoalWidgets missionLeaderPart => Part<GoalWidgets>();
    public LadderWidgets RMBPart => Part<LadderWidgets>();
}
