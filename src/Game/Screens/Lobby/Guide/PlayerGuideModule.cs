namespace Oathbanner.Game.Screens;

/// <summary>The layer above the screens and the battle that shows the tutorial's steps and the campaign's stories.</summary>
public sealed class PlayerGuideModule : BaseUIModule<PlayerGuideView>
{
    public PlayerGuideModule()
        : base("PlayerGuidePanel", UICanvasType.Top)
    {
        OpenOn(UINotifEnum.OPEN_PLAYERGUIDE_PANEL);
        HideOn(UINotifEnum.CLOSE_PLAYERGUIDE_PANEL);
        On<int>(UINotifEnum.SHOW_PLAYERGUIDE_STEP, step => WithLayerShown(() => selfView.ShowStep(step)));
        On<string>(UINotifEnum.SHOW_JUQING_STEP, key => WithLayerShown(() => selfView.ShowJuqing(key ?? "")));
    }

    /// <summary>A log-out hides the layer, and the senders of steps and stories wait for it to carry on.</summary>
    private void WithLayerShown(Action show)
    {
        if (IsActive)
            show();
        else
            InstanceOrReuse(show);
    }
}

public sealed class PlayerGuidePanelView : KeyBinding
{
    public SerializableKeyObject stepGrid_SerializableKeyObject => Key<SerializableKeyObject>();
    public Node stepGrid => Key<Node>();
    public Node QuqingPart => Key<Node>();
    public Node QuqingGO => Key<Node>();
    public Button juqingClese_Button => Key<Button>();
    public Button juqing_Skip_Button => Key<Button>();
}
