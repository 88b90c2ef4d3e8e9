namespace Oathbanner.Game.Framework;

/// <summary>Short forms of the events that all parts of the game send.</summary>
public static class UIEvents
{
    public static void Send(string name, object? body = null) => Root.Events.DispatchEvent(name, body);

    public static void Tip(string text) => Send(UINotifEnum.OPEN_TIPS_PANEL, text);

    /// <summary>Tips the text of a language key.</summary>
    public static void TipByKey(string key) => Tip(Root.Config.GetLanguageByKey(key));

    public static void WaitMask(bool shown) => Send(UINotifEnum.OPEN_WAIT_PANEL, shown);

    public static void Confirm(NoticeAction dialog) => Send(UINotifEnum.OPEN_COMMON_PANEL, dialog);

    public static void ShowRewards(string rewards) => Send(UINotifEnum.OPEN_AWARD_PANEL, rewards);

    /// <summary>Goes to one of the <see cref="SceneNames"/> through the loading screen.</summary>
    public static void ChangeScene(string scene)
    {
        Root.Scene.CurrentSceneName = scene;
        Send(UINotifEnum.OPEN_LOADING_PANEL);
    }
}
