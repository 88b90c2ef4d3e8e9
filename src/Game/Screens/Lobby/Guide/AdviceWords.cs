using System.Text.RegularExpressions;

namespace Oathbanner.Game.Screens;

/// <summary>
/// Advice that names what the screen shows: each <c>@(path)</c> in it stands for the text of the widget at that
/// <see cref="WidgetPath"/>, so that Pip says the very name of the book or troop that the step is about.
/// </summary>
public sealed partial class AdviceWords
{
    /// <summary>The colour of a name in Pip's words, on his parchment.</summary>
    private const string NameColor = "#a8431b";

    private readonly Text text;
    private readonly string template;

    public AdviceWords(Text text) => (this.text, template) = (text, text.Value);

    /// <summary>True while every name that the advice speaks of is on the screen.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The names that the advice quotes from the screen, in its order.</summary>
    public IReadOnlyList<string> Names => names;

    private readonly List<string> names = [];

    public void Read()
    {
        if (!template.Contains("@("))
        {
            IsComplete = true;
            return;
        }
        var complete = true;
        names.Clear();
        text.Value = Placeholder()
            .Replace(
                template,
                match =>
                {
                    var name = NameAt(match.Groups["path"].Value);
                    complete &= name is not null;
                    names.Add(name ?? "");
                    return name is null ? "" : $"<color={NameColor}>{name}</color>";
                }
            );
        IsComplete = complete;
    }

    /// <summary>The plain text of the first shown widget at a path.</summary>
    public static string? NameAt(string path) =>
        WidgetPath
            .All(path)
            .Where(WidgetPath.IsShown)
            .Select(node => node.Get<Text>()?.Value)
            .FirstOrDefault(name => name is not (null or ""));

    [GeneratedRegex(@"@\((?<path>[^)]*)\)")]
    private static partial Regex Placeholder();
}
