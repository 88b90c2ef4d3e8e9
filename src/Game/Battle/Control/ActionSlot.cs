namespace Oathbanner.Game.Battle;

/// <summary>The place of one skill or troop button on the screen, with its picture, its count and its key.</summary>
public sealed class ActionSlot : Component
{
    public AimButton Button { get; set; } = null!;

    public Image? Icon { get; set; }

    public Text? Count { get; set; }

    /// <summary>The key that stands for the button in the desktop build.</summary>
    public Key Hotkey { get; set; }

    public Node? HotkeyLabel { get; set; }

    public void Show(bool isShown, Sprite? icon)
    {
        Node.Active = isShown;
        Icon?.Sprite = icon;
        HotkeyLabel?.Active = Main.Instance.isSteam;
    }

    public void ShowCount(int count)
    {
        Count?.Node.Active = count > 0;
        Count?.Value = count.ToString();
    }
}
