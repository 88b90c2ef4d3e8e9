/*
 * Ties the settings panel to the two notifications that open and close it.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The settings.</summary>
public sealed class SetViewModule : BaseUIModule<SetView>
{
    public SetViewModule()
        : base("SetPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_SET_PANEL);
        HideOn(UINotifEnum.CLOSE_SET_PANEL);
    }
}
