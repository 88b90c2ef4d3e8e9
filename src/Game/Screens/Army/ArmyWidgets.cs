namespace Oathbanner.Game.Screens;

/// <summary>Short forms of what the army's screens do with their widgets.</summary>
internal static class ArmyWidgets
{
    /// <summary>Shows or hides the line that a widget stands in.</summary>
    public static void ShowParent(this Component widget, bool shown) => widget.Node.Parent.SetGoActive(shown);

    public static void Hide(this KeyBinding part) => part.Node.Active = false;

    /// <summary>Shows a popup and wires the button that hides it again.</summary>
    public static void Open(this KeyBinding popup, Button close)
    {
        popup.Node.Active = true;
        close.SetListener(popup.Hide);
    }
}
