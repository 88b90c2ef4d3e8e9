namespace Oathbanner.Engine.Widgets;

/// <summary>Keeps at most one of its toggles on. A click does not switch that one off, unless the group allows none.</summary>
public sealed class ToggleGroup : Box
{
    public bool AllowNone { get; set; }

    /// <summary>Its toggles in tree order, hidden ones too, also those elsewhere on its canvas that name it.</summary>
    public IEnumerable<Toggle> Toggles
    {
        get
        {
            var root = Node;
            while (root.Get<Canvas>() is null && root.Parent is { } parent)
                root = parent;
            return Below(root).Where(toggle => toggle.ActualGroup == this);
        }
    }

    public Toggle? Selected => Toggles.FirstOrDefault(toggle => toggle.IsOn);

    private static List<Toggle> Below(Node node, List<Toggle>? found = null)
    {
        found ??= [];
        if (node.Get<Toggle>() is { } toggle)
            found.Add(toggle);
        foreach (var child in node.Children)
            Below(child, found);
        return found;
    }
}
