using System.Diagnostics;
using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>What drawing 250 walking figures costs at 1280×720.</summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Frames = 60;

    public string Name => "render";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        using var window = new GameWindow(1280, 720, hidden: true);
        using var snapshot = new Snapshot(1280, 720);
        using var room = new Showroom();
        CrowdField.Build();
        foreach (var (name, shadows) in new[] { ("render", false), ("render_shadows", true) })
        {
            PostVolume.Current!.Shadows = shadows;
            yield return (
                $"{name}_ms_p50",
                Enumerable.Range(0, Frames).Select(_ => Frame()).Order().ElementAt(Frames / 2)
            );
            yield return ($"{name}_draw_calls", ((WorldPass)window.Renderer.World!).DrawCalls);
        }

        // Reading the picture back waits for the drawing to end, as showing it does.
        double Frame()
        {
            room.Run(0);
            long start = Stopwatch.GetTimestamp();
            window.Renderer.Draw(snapshot.Surface(Display.DesignSize.Y));
            snapshot.Read().Dispose();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
