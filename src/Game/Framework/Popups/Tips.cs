/*
 * Shows one short text for two seconds and then hides itself.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The tip: a short text that hides itself. One that comes while another shows is dropped.</summary>
public sealed class TipsViewModule : BaseUIModule<TipsView>
{
    public TipsViewModule()
        : base("TipsPanel", UICanvasType.Top)
    {
        // Uses On rather than OpenOn, which would store the new text and reopen even while a tip
        // shows.
        On<string>(UINotifEnum.OPEN_TIPS_PANEL, Open);
        HideOn(UINotifEnum.CLOSE_TIPS_PANEL);
    }

    private void Open(string? text)
    {
        // Must come before the text is stored, so that the tip on screen keeps its own.
        if (IsActive)
            return;
        selfView.localstr = text ?? "";
        InstanceOrReuse();
    }
}

public sealed class TipsView : BaseUIView<TipsPanelView>
{
    private const float ShownSeconds = 2;

    public string localstr { get; set; } = "";

    public override void OnShow()
    {
        view.Text.Value = localstr;
        TimeHelper.Instance.Invoke(Hide, ShownSeconds);
    }
}

public sealed class TipsPanelView : KeyBinding
{
    public Text Text => Key<Text>();
}
