/*
 * Leads the player from choosing a server to a login, a registration or the naming of a role.
 * OnShow hides the three forms and wires the buttons; confirming the server then opens the login
 * form or hands over to the channel's login. ShowForm keeps at most one form visible. Each submit
 * checks its input, shows one tip at the first failure and stops there, and otherwise passes the
 * values to LoginHelper or RegisterHelper.
 */
namespace Oathbanner.Game.Account;

/// <summary>The title screen: choice of server, account and register forms, and the naming of a new role.</summary>
public sealed class LoginViewModule : BaseUIModule<LoginView>
{
    public LoginViewModule()
        : base("LoginPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_LOGIN_PANEL);
        WhileShown(UINotifEnum.OPEN_LOGIN_NAME, selfView.OpenNameView);
        HideOn(UINotifEnum.CLOSE_LOGIN_PANEL);
    }
}

public sealed class LoginView : BaseUIView<LoginPanelView>
{
    private const string Music = "denglubeijing";

    /// <summary>
    /// Language keys of the tips. A fault that has no entry here would throw when __CheckValid
    /// looks it up, so a new fault needs a new line.
    /// </summary>
    private static readonly Dictionary<RoleNameFault, string> NameTips = new()
    {
        [RoleNameFault.Empty] = "Login_error2",
        [RoleNameFault.TooLong] = "Login_error5",
        [RoleNameFault.BlockedWord] = "Login_error4",
        [RoleNameFault.Unprintable] = "Login_error6",
    };

    private ServerPicker Servers => field ??= new ServerPicker(view);

    public override void OnShow()
    {
        Root.Sound.Play(Music, SoundLayer.BG);
        ChannelService.Instance.Init();
        // No form shows until a server is confirmed.
        ShowForm(null);
        Servers.Show(Rng.Pick);
        view.yinsipart.Active = false;
        // The store build shows the notice button and other builds the yinsi button, never both.
        view.Gonggao_Button.SetGoActive(Main.Instance.isStoreBuild);
        view.yinsibtn.SetGoActive(!Main.Instance.isStoreBuild);
        view.FillRememberedAccount();

        view.yinsibtn.SetListener(() => view.yinsipart.Active = true);
        view.yinsipart_close_Button.SetListener(() => view.yinsipart.Active = false);
        view.Gonggao_Button.SetListener(() => UIEvents.Send(UINotifEnum.OPEN_GONGGAO_PANEL));
        view.ServerSureBtn.SetListener(ConfirmServer);
        view.RegisterBtn.SetListener(() => SwitchForm(view.LoginPart, view.RegisterPart));
        view.regDisAgreeBtn.SetListener(() => SwitchForm(view.RegisterPart, view.LoginPart));
        view.LoginBtn.SetListener(loginGame);
        view.regAgreeBtn.SetListener(regitPlayer);
        view.NameOKBtn.SetListener(ConfirmName);
        view.RandomNameBtn.SetListener(DrawName);
    }

    public void OpenNameView() => ShowForm(view.Namepart);

    public void loginGame()
    {
        var (account, password) = (view.UserName_InputField.Value.Trim(), view.password_InputField.Value.Trim());
        // The || stops at the first empty value, so two empty fields still give one tip.
        if (!__CheckEmpty(account) || !__CheckEmpty(password))
            return;
        // Remembered before the server has judged the login; if saving fails, no login is sent.
        if (!SaveFailureTip.Saved(() => LoginPrefs.Remember(account, password)))
            return;
        LoginHelper.OnLoginAsync(account, password, Servers.Address);
    }

    public void regitPlayer()
    {
        var (account, password, repeated) = (
            view.reginputname.Value.Trim(),
            view.reginputpw.Value.Trim(),
            view.reginputpw2.Value.Trim()
        );
        if (!__CheckEmpty(account) || !__CheckEmpty(password) || !__CheckEmpty(repeated))
            return;
        // Both were trimmed above, so "abc " and "abc" match, while "abc" and "abd" give the tip
        // and end the registration.
        if (!Require(password == repeated, "Login_error3"))
            return;
        if (!SaveFailureTip.Saved(() => LoginPrefs.Remember(account, password)))
            return;
        Log.Info("第一次注册 走这里");
        RegisterHelper.OnRegisterAsync(account, password, Servers.Address);
    }

    public void CreateRole(string name) => RegisterHelper.CreateRole(name);

    private static bool __CheckEmpty(string value) => Require(value != "", "Login_error1");

    /// <summary>
    /// Without a fault the left side is true and no tip shows. With one, Require(false, ...) shows
    /// its tip and returns false: Empty gives "Login_error2".
    /// </summary>
    private static bool __CheckValid(string name) =>
        RoleName.FaultOf(name, Root.Config.Tables) is not { } fault || Require(false, NameTips[fault]);

    /// <summary>
    /// Returns the condition unchanged, so that a check and its tip fit in one expression.
    /// </summary>
    private static bool Require(bool condition, string tipKey)
    {
        if (!condition)
            UIEvents.Tip(Root.Config.GetLanguageByKey(tipKey));
        return condition;
    }

    private void ShowForm(Node? form)
    {
        // Null equals none of the three, so it hides them all.
        foreach (var other in new[] { view.LoginPart, view.RegisterPart, view.Namepart })
            other.Active = other == form;
        // Focuses the first input field of the form, once the form is active.
        form?.GetInChildren<InputField>()?.Focus();
    }

    /// <summary>The account and password typed in one form wait in the other, so that nobody types them twice.</summary>
    private void SwitchForm(Node from, Node to)
    {
        // Zip pairs account with account and password with password. The repeated password is not
        // carried over.
        var (fromFields, toFields) = (Credentials(from), Credentials(to));
        foreach (var (typed, field) in fromFields.Zip(toFields))
        {
            // A blank field is skipped, so it cannot wipe what the other form already holds.
            if (typed.Value.Trim() != "")
                field.Value = typed.Value;
        }
        ShowForm(to);
    }

    /// <summary>
    /// The order must be the same in both arrays, since SwitchForm pairs them by position. A node
    /// other than LoginPart yields the register fields.
    /// </summary>
    private InputField[] Credentials(Node form) =>
        form == view.LoginPart
            ? [view.UserName_InputField, view.password_InputField]
            : [view.reginputname, view.reginputpw];

    private void ConfirmServer()
    {
        // Compared before Confirm runs, while the remembered id is still the previous one. Going
        // from server 3 to 5 drops the maze run; the same server, or none remembered, keeps it.
        if (LoginPrefs.ServerId is { } previous && previous != Servers.Chosen.Id)
            LoginPrefs.DropMazeRun();
        Servers.Confirm();
        // A channel login leaves the account form hidden. Steam uses the form even if
        // isChannelLogin is set.
        if (Main.Instance is { isSteam: false, isChannelLogin: true })
            ChannelService.Instance.Login();
        else
            ShowForm(view.LoginPart);
    }

    private void ConfirmName()
    {
        // Checked, stored and sent in the form FromTyped gives it, not as the raw text.
        var name = TypedName();
        if (!__CheckValid(name))
            return;
        LoginPrefs.NickName = name;
        CreateRole(name);
    }

    private void DrawName()
    {
        view.InputUserName.Value = Root.Config.GetRandomName();
        // Read back through TypedName, so the stored name has the same form as a typed one. It is
        // checked only when the player confirms it.
        LoginPrefs.NickName = TypedName();
    }

    private string TypedName() => RoleName.FromTyped(view.InputUserName.Value);
}

public sealed class LoginPanelView : EntranceBinding
{
    public Button Gonggao_Button => Key<Button>();
    public Button yinsibtn => Key<Button>();
    public Button RegisterBtn => Key<Button>();
    public Node RegisterPart => Key<Node>();
    public InputField reginputname => Key<InputField>();
    public InputField reginputpw => Key<InputField>();
    public InputField reginputpw2 => Key<InputField>();
    public Button regAgreeBtn => Key<Button>();
    public Button regDisAgreeBtn => Key<Button>();
    public Node Namepart => Key<Node>();
    public InputField InputUserName => Key<InputField>();
    public Button RandomNameBtn => Key<Button>();
    public Button NameOKBtn => Key<Button>();
    public Node yinsipart => Key<Node>();
    public Button yinsipart_close_Button => Key<Button>();
}
