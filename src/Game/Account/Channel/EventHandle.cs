/*
 * Receives the answers that ChannelService posts, once Start has made this component its listener.
 * A login is passed on to LoginHelper, while a logout or a change of account drops the session and
 * brings back the login panel. Leaving the game goes through Service.Exit, whose answer,
 * onExitSuccess, ends it.
 */
namespace Oathbanner.Game.Account;

/// <summary>Listens to the store channel's service, and answers the back key.</summary>
public sealed class EventHandle : Component
{
    public Node? messageBox { get; set; }

    public Node? mExitDialogCanvas { get; set; }

    private static ChannelService Service => ChannelService.Instance;

    public void onInitSuccess() => Report();

    public void onInitFailed(string message)
    {
        Report($"msg: {message}");
        Service.Init();
    }

    public void onLoginSuccess(ChannelUser user)
    {
        Report(Describe(user));
        LoginPrefs.Remember(user.Id, user.Id);
        LoginHelper.OnThirdLoginAsync(user.Id, user.Id, Root.Player.ServerAddress);
    }

    public void onLoginFailed(string message)
    {
        Report($"msg: {message}");
        UIEvents.Send(UINotifEnum.OPEN_LOGIN_PANEL);
    }

    /// <summary>
    /// The new user is only logged; play goes on through the login panel, not straight into a
    /// login.
    /// </summary>
    public void onSwitchAccountSuccess(ChannelUser user)
    {
        Report(Describe(user));
        LeaveAccount();
    }

    public void onLogoutSuccess()
    {
        Report();
        // Logout clears its signed-in flag right after posting the notice that leads here, so this
        // second call posts nothing and the two do not go round in circles.
        Service.Logout();
        LeaveAccount();
    }

    public void onExit()
    {
        // Without a dialog of the channel's own, the canvas asks, and onExitConfirm or
        // onExitCancel takes the answer.
        if (Service.HasExitDialog)
            Service.Exit();
        else
            mExitDialogCanvas.SetGoActive(true);
    }

    public void onExitCancel() => mExitDialogCanvas.SetGoActive(false);

    public void onExitConfirm()
    {
        mExitDialogCanvas.SetGoActive(false);
        Service.Exit();
    }

    public void onExitSuccess()
    {
        Report();
        Service.EndGame();
    }

    public void onOk() => messageBox.SetGoActive(false);

    public void onSucceed(string message) => Report(message);

    public void onFailed(string message) => Report(message);

    public void onUserId(string message) => Report(message);

    public void onChannelType(string message) => Report(message);

    public void onFuctionSupport(string message) => Report(message);

    public void onGetConfigValue(string message) => Report(message);

    public void onPrivaceAgree() { }

    public void onPrivaceRefuse() { }

    protected override void Start()
    {
        Log.Info("quick  start ");
        Node.KeepAcrossScenes();
        // The service looks up its listener only when a posted notice runs, and drops the notice
        // if there is none.
        Service.Listener = this;
        mExitDialogCanvas.SetGoActive(false);
    }

    protected override void Tick()
    {
        if (!Input.WasPressed(Key.Escape))
            return;
        if (Service.HasExitDialog)
            Service.Exit();
        else
            UIEvents.Confirm(
                new NoticeAction
                {
                    title = "",
                    centent = Root.Config.GetLanguageByKey("Exit_Game"),
                    yes = Service.Exit,
                }
            );
    }

    private static void LeaveAccount()
    {
        // Reconnecting stops before the session goes, so that the dropped connection is not made
        // anew.
        Reconnection.Instance.Suspend();
        SessionComponent.Remove();
        UIEvents.Send(UINotifEnum.OPEN_LOGIN_PANEL);
        UIEvents.Send(UINotifEnum.CLOSE_PLAYERGUIDE_PANEL);
    }

    // The id doubles as the account's password, so only its beginning goes into the log.
    private static string Describe(ChannelUser user) =>
        $"uid: {user.Id[..Math.Min(user.Id.Length, 4)]}…, userName: {user.Name}, msg: {user.Message}";

    /// <summary>
    /// The compiler fills in title with the calling method's name, so renaming a handler changes
    /// its log line. Callers pass only the message.
    /// </summary>
    private static void Report(
        string message = "",
        [System.Runtime.CompilerServices.CallerMemberName] string title = ""
    ) => Log.Info($"title: {title}, message: {message}");
}
