/*
 * Shows the player's portrait and name with the old level, the new level and the gain. The levels
 * come with the open event and are stored before the screen opens, while portrait and name are
 * read from the player's data at each show.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The popup that congratulates the player on a new level.</summary>
public sealed class PlayerLevelUpModule : BaseUIModule<PlayerLevelUpView>
{
    public PlayerLevelUpModule()
        : base("LevelUpPanel", UICanvasType.Top)
    {
        // An event without a body shows levels 0 and 0 with a gain of +0.
        OpenOn<LevelUpInfo>(UINotifEnum.OPEN_LEVELUP_PANEL, info => selfView.Upinfo = info ?? new(0, 0));
        HideOn(UINotifEnum.CLOSE_LEVELUP_PANEL);
    }
}

public sealed class PlayerLevelUpView : BaseUIView<LevelUpPanelView>
{
    public LevelUpInfo Upinfo { get; set; } = new(0, 0);

    public override void OnShow()
    {
        var player = Root.Player.PlayerBaseData;
        view.playerPortraitImg.Sprite = Root.Atlas.PortraitHead(player.portrait);
        view.PlayerName_Text.Value = player.nickName;
        // The gain is worked out here, so going from 9 to 12 shows +3.
        view.addlevel_Text.Value = $"+{Upinfo.newlevel - Upinfo.oldlevel}";
        view.newlevel_Text.Value = $"{Upinfo.newlevel}";
        view.oldlevel_level.Value = $"{Upinfo.oldlevel}";
        view.close_Button.SetListener(Hide);
    }
}

public sealed class LevelUpPanelView : KeyBinding
{
    public Button close_Button => Key<Button>();
    public Image playerPortraitImg => Key<Image>();
    public Text PlayerName_Text => Key<Text>();
    public Text oldlevel_level => Key<Text>();
    public Text newlevel_Text => Key<Text>();
    public Text addlevel_Text => Key<Text>();
}
