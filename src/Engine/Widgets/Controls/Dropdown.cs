namespace Oathbanner.Engine.Widgets;

/// <summary>A choice among a few texts. A click opens a list with one copy of <see cref="Item"/> for each.</summary>
public sealed class Dropdown : Control
{
    private readonly List<Node> rows = [];

    public string[] Options { get; set; } = [];

    public int Value
    {
        get => Math.Clamp(field, 0, Math.Max(0, Options.Length - 1));
        set
        {
            var before = Value;
            field = value;
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    public Action<int>? Changed { get; set; }

    /// <summary>Shows the chosen option.</summary>
    public Text? Label { get; set; }

    /// <summary>What opens: usually a canvas of its own, so that it lies over the rest of the screen.</summary>
    public Node? List { get; set; }

    /// <summary>The hidden template of a row of the list, with a text in it.</summary>
    public Button? Item { get; set; }

    public bool IsOpen => List is { Active: true };

    protected override void Wake() => Close();

    protected internal override void LateTick()
    {
        Label?.Value = Options.Length > 0 ? Options[Value] : "";
        if (IsOpen && Input.WasPressed(Key.Pointer) && Pointer.HandlerOf<Dropdown>(Pointer.Current.Over?.Node) != this)
            Close();
    }

    protected override void OnClick()
    {
        ReportUse();
        if (IsOpen)
            Close();
        else
            Open();
    }

    private void Open()
    {
        if (List is null || Item is null)
            return;
        foreach (var (index, option) in Options.Index())
        {
            var row = Item.Node.Copy(Item.Node.Parent);
            row.Active = true;
            row.GetInChildren<Text>()?.Value = option;
            row.Get<Button>()!.Clicked = () =>
            {
                Close();
                Value = index;
            };
            rows.Add(row);
        }
        List.Active = true;
    }

    private void Close()
    {
        rows.ForEach(row => row.Destroy());
        rows.Clear();
        List?.Active = false;
    }
}
