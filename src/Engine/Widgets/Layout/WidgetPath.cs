namespace Oathbanner.Engine.Widgets;

/// <summary>Finds widgets from outside their screen, by names and keys.</summary>
public static class WidgetPath
{
    private const string CopySuffix = "(Clone)";

    /// <summary>
    /// The nodes at a path such as <c>MailPanel/list/cell[2]/title</c>. Each step is a name or key anywhere below the step
    /// before, and <c>[n]</c> takes the n-th of the shown matches, from 0. Shown nodes come first.
    /// </summary>
    public static List<Node> All(string path)
    {
        List<Node> found = [.. Scenes.Roots];
        foreach (var step in path.Split('/'))
        {
            var parts = step.TrimEnd(']').Split('[');
            List<Node> matches = [];
            found.ForEach(node => Collect(node, parts[0], matches));
            found = [.. matches.Distinct().OrderBy(node => !IsShown(node))];
            if (parts is [_, var index])
                found = [.. found.Where(IsShown).Skip(int.Parse(index)).Take(1)];
        }
        return found;
    }

    public static bool IsShown(Node node) => node.ActiveInTree && node.WorldPose.Scale.X != 0;

    private static void Collect(Node node, string name, List<Node> matches)
    {
        if (node.Name.StartsWith(name, StringComparison.Ordinal) && node.Name.Replace(CopySuffix, "") == name)
            matches.Add(node);
        if (node.Get<SerializableKeyObject>()?.GetObject(name) is { } keyed)
            matches.Add(keyed);
        for (var i = 0; i < node.Children.Count; i++)
            Collect(node.Children[i], name, matches);
    }
}
