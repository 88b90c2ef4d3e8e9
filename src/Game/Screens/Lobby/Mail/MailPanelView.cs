/*
 * Gives MailView typed access to the mail screen's widgets: the purse texts, the mail grid, and
 * the content part, where a picked mail offers either getBtn or delBtn.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The mail screen's widgets.</summary>
public sealed class MailPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public AdaptiveReuseGrid MailList => Key<AdaptiveReuseGrid>();

    public Node mail_contentPart => Key<Node>();
    public Text maiTittle => Key<Text>();
    public Text mail_contentText => Key<Text>();
    public Node rewardPerfab => Key<Node>();
    public Node rewardList => Key<Node>();
    public Button getBtn => Key<Button>();
    public Button delBtn => Key<Button>();
}
