using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Tests;

/// <summary>A bare application with content of the test's own. A logged error that the test does not take fails it.</summary>
public sealed class Sandbox : IDisposable
{
    public const float FrameSeconds = 1 / 60f;

    private readonly List<LogEntry> errors = [];

    /// <param name="markup">The inside of one <c>Content</c> element.</param>
    public Sandbox(string markup = "")
    {
        var content = Directory.CreateDirectory(Path.Combine(Folder, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "test.xml"), $"<Content>{markup}</Content>");
        App = Start(new ContentStore(content));
    }

    /// <summary>With the game's own content, for tests of its components without the client round them.</summary>
    public Sandbox(ContentStore content) => App = Start(content);

    public App App { get; private set; }

    public FakeTimeProvider Clock { get; } = new();

    public string Folder { get; } = Directory.CreateTempSubdirectory("oathbanner").FullName;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            App.Step(FrameSeconds);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>A new application on the same data folder.</summary>
    public void Restart()
    {
        App.Dispose();
        App = Start(App.Options.Content);
    }

    /// <summary>The one error logged so far.</summary>
    public string TakeError()
    {
        var message = Assert.Single(errors).Message;
        errors.Clear();
        return message;
    }

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(Folder, recursive: true);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    private App Start(ContentStore content)
    {
        var app = new App(
            new AppOptions
            {
                Content = content,
                DataFolder = Folder,
                Clock = Clock,
                Seed = 1,
                ComponentAssemblies = [typeof(Sandbox).Assembly, typeof(StatusC).Assembly],
            }
        );
        Log.Written += entry =>
        {
            if (entry.IsError)
                errors.Add(entry);
        };
        return app;
    }
}
