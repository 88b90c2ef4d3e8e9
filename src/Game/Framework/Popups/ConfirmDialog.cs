/*
 * Asks the player to confirm or cancel, or just to acknowledge a notice. The open event stores a
 * NoticeAction in the view before the screen opens, and OnShow fills the texts and buttons from
 * it. Each button runs its own action from that notice and then hides the dialog.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The confirm dialog, whose buttons run the actions of a <see cref="NoticeAction"/>.</summary>
public sealed class CommonViewModule : BaseUIModule<CommonView>
{
    public CommonViewModule()
        : base("CommonPanel", UICanvasType.Top)
    {
        // An event without a body gets an empty notice, so OnShow has no null to handle.
        OpenOn<NoticeAction>(UINotifEnum.OPEN_COMMON_PANEL, notice => selfView.noticeAction = notice ?? new());
        HideOn(UINotifEnum.CLOSE_COMMON_PANEL);
    }
}

public sealed class CommonView : BaseUIView<CommonPanelView>
{
    public NoticeAction noticeAction { get; set; } = new();

    public override void OnShow()
    {
        view.closeBtn.SetListener(() => Answer(noticeAction.Close));
        view.QUXIAOBtn.SetListener(() => Answer(noticeAction.no));
        view.QUEDINGBtn.SetListener(() => Answer(noticeAction.yes));
        // The default title is written into the notice object itself, not only into the text
        // control.
        if (string.IsNullOrEmpty(noticeAction.title))
            noticeAction.title = Root.Config.GetLanguageByKey("Tip");
        view.TittleText.Value = noticeAction.title;
        view.ContentText.Value = noticeAction.centent ?? "";
        view.QUXIAO_Text.Value = noticeAction.quxiaotext;
        view.QUEDING_Text.Value = noticeAction.quedingtext;
        // The two buttons stand either side of the middle.
        view.QUXIAOBtn.Node.Active = !noticeAction.isNotice;
        // A notice hides the cancel button and centres this one at X 0; otherwise it mirrors
        // cancel, so 150 there gives -150 here.
        view.QUEDINGBtn.Pos = new(noticeAction.isNotice ? 0 : -view.QUXIAOBtn.Pos.X, view.QUEDINGBtn.Pos.Y);
    }

    private void Answer(Action? action)
    {
        // The action runs before the dialog is hidden; a button without an action only closes it.
        action?.Invoke();
        Hide();
    }
}

public sealed class CommonPanelView : KeyBinding
{
    public Button closeBtn => Key<Button>();
    public Text TittleText => Key<Text>();
    public Text ContentText => Key<Text>();
    public Button QUXIAOBtn => Key<Button>();
    public Text QUXIAO_Text => Key<Text>();
    public Button QUEDINGBtn => Key<Button>();
    public Text QUEDING_Text => Key<Text>();
}
