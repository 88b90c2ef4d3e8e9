using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>Photographs the current application, and prints what a player would see amiss in its layout.</summary>
/// <param name="log">Where the pictures' paths and their flaws are written; by default the console.</param>
public sealed class PhotoStudio(Renderer renderer, string folder, int width, int height, TextWriter? log = null)
    : IDisposable
{
    private readonly Snapshot snapshot = new(width, height);

    /// <summary>The texts of every picture so far that show a list or record as it is stored, each after its picture.</summary>
    public List<string> PackedTexts { get; } = [];

    /// <summary>For a page that takes pictures of a size of its own.</summary>
    public Renderer Renderer => renderer;

    /// <param name="name">A template's name, and for a further state a hyphen and a word: "LoginPanel-register".</param>
    public void Shot(string name)
    {
        FitDisplay();
        renderer.Widgets.Patient = true;
        renderer.Draw(snapshot.Surface(Display.DesignSize.Y));
        var path = PathOf(name);
        snapshot.Save(path);
        var output = log ?? Console.Out;
        output.WriteLine(path);
        foreach (var flaw in LayoutLint.Flaws().Distinct().Take(8))
            output.WriteLine($"  {flaw}");
        PackedTexts.AddRange(LayoutLint.PackedTexts().Distinct().Select(text => $"{name}: {text}"));
    }

    /// <summary>Gives the display the picture's shape. This may take a step, so call it before placing what must not run.</summary>
    public void FitDisplay()
    {
        var size = snapshot.Surface(Display.DesignSize.Y).LogicalSize;
        if (Display.Size == size)
            return;
        Display.Size = size;
        App.Current.Step(0);
    }

    /// <summary>Clicks its way to a state, lets it come to rest, and takes its picture.</summary>
    public void Show(UiDriver game, string name, params string[] clicks)
    {
        foreach (var path in clicks)
            game.Click(path);
        game.Run(0.6f);
        Shot(name);
    }

    /// <summary>Where the picture of a name belongs, for a page that paints its own.</summary>
    public string PathOf(string name) => Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png");

    public void Dispose() => snapshot.Dispose();
}
