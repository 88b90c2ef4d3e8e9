/*
 * Covers the screen during a wait and lifts its mask after twenty seconds if nothing closed it
 * sooner.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The mask that blocks input while the player waits for the server.</summary>
public sealed class WaitViewModule : BaseUIModule<WaitView>
{
    public WaitViewModule()
        : base("WaitPanel", UICanvasType.Notice)
    {
        // An event without a body gives false, which opens the screen with its mask hidden.
        OpenOn<bool>(UINotifEnum.OPEN_WAIT_PANEL, open => selfView.open = open);
        HideOn(UINotifEnum.CLOSE_WAIT_PANEL);
    }
}

public sealed class WaitView : BaseUIView<WaitPanelView>
{
    private const float TimeoutSeconds = 20;

    private DelayMethod? dm;

    public bool open { get; set; }

    public override void OnShow()
    {
        view.LoadingMask.Active = open;
        dm = TimeHelper.Instance.Invoke(TimeOut, TimeoutSeconds);
    }

    private void TimeOut()
    {
        // Only the mask node is switched off; the screen itself is hidden by the close event.
        view.LoadingMask.Active = false;
        dm?.Break();
    }
}

public sealed class WaitPanelView : KeyBinding
{
    public Node LoadingMask => Key<Node>();
}
