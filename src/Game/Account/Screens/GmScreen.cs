/*
 * Lets an operator choose a server, log in and send mail. The module ties the panel's events to
 * the view, whose OnShow resets the panel and wires its buttons. Confirming the server reveals the
 * login form, and the mail form stays hidden until its own event arrives. Both mail buttons build
 * the mail from the input fields and pass it to GMHelper.
 */
namespace Oathbanner.Game.Account;

/// <summary>The operator's tool for sending mail to one player or to all.</summary>
public sealed class GmViewModule : BaseUIModule<GmView>
{
    public GmViewModule()
        : base("GMLoginPanel", UICanvasType.Top)
    {
        OpenOn(UINotifEnum.OPEN_GM_PANEL);
        HideOn(UINotifEnum.CLOSE_GM_PANEL);
        On(UINotifEnum.OPEN_GM_PANEL_PART, selfView.opengmpart);
    }
}

public sealed class GmView : BaseUIView<GMLoginPanelView>
{
    /// <summary>
    /// Created on first use, because a field initializer could not refer to the view.
    /// </summary>
    private ServerPicker Servers => field ??= new ServerPicker(view);

    public override void OnShow()
    {
        view.gmpart.Active = false;
        // Preselects the last of the recommended servers.
        Servers.Show(recommended => recommended[^1]);
        view.FillRememberedAccount();
        view.ServerSureBtn.SetListener(ConfirmServer);
        view.LoginBtn.SetListener(loginGame);
        view.geren_Button.SetListener(MailOnePlayer);
        view.quanfu_Button.SetListener(OfferMailToAll);
        view.close_Button.SetListener(() => view.gmpart_Show.Active = false);
    }

    public void opengmpart() => view.gmpart.Active = true;

    public void loginGame()
    {
        var (account, password) = (view.UserName_InputField.Value.Trim(), view.password_InputField.Value.Trim());
        LoginPrefs.Remember(account, password);
        LoginHelper.OnGmLoginAsync(account, password, Servers.Address);
    }

    private void ConfirmServer()
    {
        Servers.Confirm();
        view.LoginPart.Active = true;
    }

    private void MailOnePlayer()
    {
        // Text that is no int, such as "12a" or the too large "3000000000", sends nothing and is
        // only logged.
        if (int.TryParse(view.playerid_input.Value, out var playerId))
            GMHelper.OnSendSingerMailAsync(TypedMail(), playerId);
        else
            Log.Error($"\"{view.playerid_input.Value}\" is not a player id.");
    }

    /// <summary>
    /// The mail is built when the operator agrees, not when the question appears, so it holds what
    /// the fields contain at that moment.
    /// </summary>
    private void OfferMailToAll() =>
        UIEvents.Confirm(
            new NoticeAction
            {
                title = "",
                centent = "是否发送全服邮件，时间可能会比较长",
                yes = () => GMHelper.OnSendAllMailAsync(TypedMail()),
            }
        );

    /// <summary>
    /// Reads the fields afresh on each call and takes the creation time from the server's clock.
    /// The award text is passed on exactly as typed, without a check here.
    /// </summary>
    private PlayerMailData TypedMail() =>
        new()
        {
            Tittle = view.biaoti_InputField.Value,
            Content = view.content_InputField.Value,
            Award = view.award_InputField.Value,
            Createtime = Root.Player.NowServerTime,
            State = MailState.UnreadWithAward,
        };
}

public sealed class GMLoginPanelView : EntranceBinding
{
    public Node gmpart => Key<Node>();
    public InputField biaoti_InputField => Key<InputField>();
    public InputField content_InputField => Key<InputField>();
    public InputField award_InputField => Key<InputField>();
    public InputField playerid_input => Key<InputField>();
    public Button geren_Button => Key<Button>();
    public Button quanfu_Button => Key<Button>();
    public Node gmpart_Show => Key<Node>();
    public Button close_Button => Key<Button>();
}
