namespace Oathbanner.Dev;

/// <summary>A bare application with the game's content, for looking at art.</summary>
internal sealed class Showroom : IDisposable
{
    private const float FrameSeconds = 1 / 60f;

    private readonly App app = new(
        new AppOptions
        {
            Content = ContentStore.Installed,
            DataFolder = Path.GetTempPath(),
            Seed = 1,
            ComponentAssemblies = [typeof(Game.Battle.AniToEvent).Assembly],
        }
    );

    public Showroom() => Log.Written += entry => Console.Error.WriteLine(entry.Message);

    /// <summary>Puts up a camera that looks at a point as the battle's does, from a distance.</summary>
    public static void Look(Vector3 at, float distance, float pitch = 47)
    {
        var camera = new Node(nameof(Camera)) { Angles = new Vector3(pitch, 0, 0) };
        camera.Position = at - camera.Forward * distance;
        camera.Add<Camera>().FieldOfView = 36;
    }

    public void Run(float seconds)
    {
        for (int frame = 0; frame < Math.Max(seconds / FrameSeconds, 1); frame++)
            app.Step(FrameSeconds);
    }

    public void Dispose() => app.Dispose();
}
