namespace Oathbanner.Engine.Widgets;

/// <summary>A control that is clicked. What its template binds happens first, and stays when code replaces <see cref="Clicked"/>.</summary>
public class Button : Control
{
    public Action? Clicked { get; set; }

    public Node[] Shows { get; set; } = [];
    public Node[] Hides { get; set; } = [];

    /// <summary>Objects that each click shows or hides in turn.</summary>
    public Node[] Flips { get; set; } = [];

    /// <summary>The name of a method to call on the components of <see cref="Target"/>.</summary>
    public string? Calls { get; set; }

    /// <summary>Who gets <see cref="Calls"/>; the button's own object unless given.</summary>
    public Node? Target { get; set; }

    protected override float PressShrink => 0.06f;

    /// <summary>Does what a click does.</summary>
    public void Click()
    {
        foreach (var node in Hides)
            node.Active = false;
        foreach (var node in Shows)
            node.Active = true;
        foreach (var node in Flips)
            node.Active = !node.Active;
        if (Calls is not null)
            (Target ?? Node).SendMessage(Calls);
        Clicked?.Invoke();
    }

    protected override void OnClick()
    {
        ReportUse();
        Click();
    }
}
