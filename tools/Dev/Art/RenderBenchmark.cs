/*
 * Times the drawing of one crowd, first without shadows and then with them. Each of the 60 frames
 * advances the room by a step outside the timer, so the walking is not in the figures. Draw calls
 * are read after a pass, from the renderer's world pass.
 */
using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>What drawing 250 walking figures costs at 1280×720.</summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Frames = 60;

    public string Name => "render";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        using var screen = new BenchScreen();
        using var room = new Showroom();
        CrowdField.Build();
        foreach (var (name, shadows) in new[] { ("render", false), ("render_shadows", true) })
        {
            PostVolume.Current!.Shadows = shadows;
            var frames = new StepTimes();
            for (int i = 0; i < Frames; i++)
            {
                room.Run(0);
                frames.Measure(screen.Draw);
            }
            yield return ($"{name}_ms_p50", frames.Percentile(50));
            yield return ($"{name}_draw_calls", ((WorldPass)screen.Renderer.World!).DrawCalls);
        }
    }
}
