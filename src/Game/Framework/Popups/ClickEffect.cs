namespace Oathbanner.Game.Framework;

/// <summary>The layer that plays a small burst wherever the player presses.</summary>
public sealed class EffectModule : BaseUIModule<EffectView>
{
    public EffectModule()
        : base("EffectPanel", UICanvasType.Notice)
    {
        OpenOn(UINotifEnum.OPEN_EFFECT_PANEL);
        HideOn(UINotifEnum.CLOSE_EFFECT_PANEL);
        WhileShown<Vector2>(UINotifEnum.UPDATE_CLICK_EFFECT, selfView.MoveClickEffect);
    }
}

public sealed class EffectView : BaseUIView<EffectPanelView>
{
    public override void OnShow() { }

    public void MoveClickEffect(Vector2 fromCenter)
    {
        // Showing it anew starts its sparks from the beginning.
        view.MouseClick.Active = false;
        view.MouseClick.LocalPosition = new Vector3(fromCenter, 0);
        view.MouseClick.Active = true;
    }
}

public sealed class EffectPanelView : KeyBinding
{
    public Node MouseClick => Key<Node>();
}
