namespace Oathbanner.Game.Run;

/// <summary>One cell of the quick-event list.</summary>
public sealed class QuickEventItem : Component
{
    public Image icon_Image = null!;
    public Text Name_Text = null!;

    /// <summary>Shown on the portal's cell alone.</summary>
    public Node? nextFloor;

    /// <summary>The key of the event that the cell stands for.</summary>
    public int eventId { get; private set; }

    public void SetData(string icon, string name, int eventKey)
    {
        icon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Jianzhu, icon);
        Name_Text.Value = name;
        eventId = eventKey;
    }

    public void MarkNextFloor(bool isPortal) => nextFloor?.Active = isPortal;

    public void ClickThisItem() => MiGongManager.Instance.QuickEndEvent(eventId);
}
