namespace Oathbanner.Game.Screens;

/// <summary>A mail or a war report in its list, with one look for unread and one for read.</summary>
public sealed class LetterRow : KeyBinding
{
    public Button mailbtn => Key<Button>();
    public Node mail_weidu => Key<Node>();
    public Node mail_yidu => Key<Node>();
    public Node mail_Slect => Key<Node>();

    /// <summary>The mark of an attachment.</summary>
    public Node awardgo => Key<Node>();
    public Text WeiTittleText => Key<Text>();
    public Text WeiTimeText => Key<Text>();
    public Text YiTittleText => Key<Text>();
    public Text YiTimeText => Key<Text>();

    public void Show(string title, int serverTime, bool isUnread)
    {
        var time = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(serverTime), Time.Zone);
        WeiTittleText.Value = YiTittleText.Value = title;
        WeiTimeText.Value = YiTimeText.Value = $"{time:yyyy/MM/dd HH:mm}";
        ShowUnread(isUnread);
    }

    public void ShowUnread(bool isUnread) => UIToolsHelper.SetOpenOneAndCloseOneObj(mail_weidu, isUnread, mail_yidu);
}
