namespace Oathbanner.Game.Screens;

/// <summary>The daily activities' widgets.</summary>
public sealed class HuodongPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Button CloseBtn => Key<Button>();

    public Button xueguai_Button => Key<Button>();
    public Text xueguaitiaozhannum => Key<Text>();

    public Button nianshou_Button => Key<Button>();
    public Text nianshoutiaozhannum => Key<Text>();
    public Image hero_icon => Key<Image>();
    public Text wujiang_awardname => Key<Text>();
    public Text nianshou_award_Text => Key<Text>();

    /// <summary>Names the beast that the troop activity sends, which is the troop of the day in its third form.</summary>
    public Text beast_Text => Key<Text>();
    public Text nandu_Text => Key<Text>();

    /// <summary>The player level that the chosen difficulty is made for.</summary>
    public Text tuijian_Text => Key<Text>();
    public Button nanduSubBtn => Key<Button>();
    public Button nanduIncBtn => Key<Button>();
}
