/*
 * Gives GongGaoView typed access to the widgets of the notice panel, each looked up through Key as
 * its own type.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The notice board's widgets.</summary>
public sealed class GonggaoPanelView : KeyBinding
{
    public Button ClosePanel => Key<Button>();
    public Text GongGao_Text => Key<Text>();
    public Button GenXingGongGaoBtn => Key<Button>();
    public Button FanChengMiBtn => Key<Button>();
    public Node FanChengMi => Key<Node>();
    public Button QQAddBtn => Key<Button>();
    public Node QQAdd => Key<Node>();
}
