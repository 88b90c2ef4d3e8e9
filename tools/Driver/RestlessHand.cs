namespace Oathbanner.Driver;

/// <summary>Clicks whatever is within reach, now and then twice, to find the orders that nobody thought of.</summary>
/// <param name="spared">The names of controls that it leaves alone, such as those that quit.</param>
public sealed class RestlessHand(UiDriver game, int seed, params string[] spared)
{
    private const int ClicksToADoubleOne = 4;
    private const int Remembered = 8;

    private readonly Random random = new(seed);
    private readonly List<string> clicked = [];

    /// <summary>The last clicks, for the message of a failure.</summary>
    public string Trail => string.Join(" > ", clicked.TakeLast(Remembered));

    /// <summary>Every name is as likely as any other, so that a long list doesn't take all the clicks.</summary>
    public void Click()
    {
        game.App.Enter();
        var controls = Scenes
            .Roots.SelectMany(root => root.GetAllInChildren<Control>())
            .Where(control => control is Button or Toggle && !spared.Contains(control.Node.Name))
            .Select(control => control.Node)
            .Where(WidgetSearch.IsShown);
        foreach (var node in Shuffled(controls.GroupBy(node => node.Name)).SelectMany(Shuffled))
        {
            if (WidgetSearch.PointOn(node) is not { } point)
                continue;
            clicked.Add(node.Path);
            game.ClickAt(point);
            if (random.Next(ClicksToADoubleOne) == 0)
                game.ClickAt(point);
            break;
        }
        game.Step(random.Next(1, 8));
    }

    private List<T> Shuffled<T>(IEnumerable<T> items) => [.. items.OrderBy(_ => random.Next())];
}
