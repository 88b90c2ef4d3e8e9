/*
 * Names the widgets that TroopsUniverView fills with the player's level, king, follower and
 * intimacy, and holds the two dialogs in which king and follower are changed.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the king's screen.</summary>
public sealed class TroopsUniverPanelView : ArmyPanelView
{
    public Image playerexp_Image => Key<Image>();
    public Image haogandu_Image_filled => Key<Image>();
    public Text PlayerExpNum_Text => Key<Text>();
    public Text PlayerExpMaxNum_Text => Key<Text>();
    public Text king_name_Text => Key<Text>();
    public Text playerlv_Text => Key<Text>();
    public Text suicong_name_Text => Key<Text>();
    public Text suicongstate_Text => Key<Text>();
    public Text qinmidu_num_Text => Key<Text>();
    public Node qinmidustatbg => Key<Node>();
    public Node qinmidustat2 => Key<Node>();
    public Node herogo => Key<Node>();
    public Node suiconggo => Key<Node>();
    public Button king_qiehuan_Button => Key<Button>();
    public Button suicong_qiehuan_Button => Key<Button>();
    /// <summary>
    /// Opened by king_qiehuan_Button; it reports the chosen portrait id through a callback and
    /// changes nothing on this panel itself.
    /// </summary>
    public KingList kingList_SerializableKeyObject => Part<KingList>();
    public FollowerPicker suicongList_SerializableKeyObject => Part<FollowerPicker>();
}
