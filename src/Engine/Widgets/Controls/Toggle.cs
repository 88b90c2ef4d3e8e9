namespace Oathbanner.Engine.Widgets;

/// <summary>A control that is on or off: a check box, or a tab when it is in a group. Every change is announced at once.</summary>
public class Toggle : Control
{
    private bool isOn;
    private bool awake;

    [NotCopied]
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public Action<bool>? Changed { get; set; }

    /// <summary>Shown in place of the sprite while it is on.</summary>
    public Sprite? OnSprite { get; set; }

    /// <summary>Objects that are active while it is on: its tick, its page.</summary>
    public Node[] Shows { get; set; } = [];

    /// <summary>Objects that are active while it is off.</summary>
    public Node[] Hides { get; set; } = [];

    /// <summary>The group it belongs to; unless given, the nearest one above it.</summary>
    public ToggleGroup? Group { get; set; }

    protected override Sprite? ShownSprite => isOn && OnSprite is not null ? OnSprite : base.ShownSprite;
    protected override float PressShrink => 0.04f;

    internal ToggleGroup? ActualGroup
    {
        get
        {
            var group = Group;
            for (var node = Node.Parent; group is null && node is not null; node = node.Parent)
                group = node.Get<ToggleGroup>();
            return group;
        }
    }

    /// <summary>Changes it without calling <see cref="Changed"/>, its own or that of the others in its group.</summary>
    public void SetSilently(bool on) => Set(on, notify: false);

    protected internal override void CopiedFrom(Component source, CopyMap map)
    {
        base.CopiedFrom(source, map);
        var original = (Toggle)source;
        isOn = original.isOn;
    }

    protected override void Wake()
    {
        awake = true;
        ShowState();
    }

    protected override void OnClick()
    {
        ReportUse();
        if (!isOn || ActualGroup is null or { AllowNone: true })
            IsOn = !isOn;
    }

    private void Set(bool on, bool notify)
    {
        if (on == isOn)
            return;
        isOn = on;
        // While a template is being read nobody listens, and the objects it names may not exist yet.
        if (!awake && Changed is null && Shows.Length + Hides.Length == 0 && Node.Parent is null)
            return;
        if (on && ActualGroup is { } group)
        {
            foreach (var other in group.Toggles.Where(other => other != this).ToList())
            {
                // A handler may have chosen yet another toggle meanwhile.
                if (isOn)
                    other.Set(false, notify);
            }
        }
        if (isOn != on)
            return;
        ShowState();
        if (notify)
            Changed?.Invoke(on);
    }

    private void ShowState()
    {
        foreach (var node in Hides)
            node.Active = !isOn;
        foreach (var node in Shows)
            node.Active = isOn;
    }
}
