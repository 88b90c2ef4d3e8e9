/*
 * Measures each scenery in a field of its own, which is closed before the next one opens.
 * Triangles are counted while the field has no armies, then the armies are spawned and 30 draws
 * are timed without a step between them.
 */
namespace Oathbanner.Dev;

/// <summary>What drawing a battle of 250 units costs at 1280×720, on bare ground and in each scenery.</summary>
public sealed class SceneryBenchmark : IBenchmark
{
    private const int Units = 250;
    private const int Frames = 30;

    public string Name => "scenery";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        using var screen = new BenchScreen();
        // The leading null stands for bare ground, whose figures are named "bare".
        foreach (string? scenery in Scenery.Names.Prepend(null))
        {
            using var field = new EmptyField(ContentStore.Installed, new FieldPlan { ShowsWidgets = false });
            if (scenery is null)
                new Node(nameof(Ground)).Add<Ground>();
            else
                field.Landscape(scenery);
            field.Step();
            yield return ($"{scenery ?? "bare"}_triangles", BenchScreen.TrianglesInView());
            field.SpawnArmies(Units, health: 5000);
            field.Run(1);
            var frames = new StepTimes();
            for (int i = 0; i < Frames; i++)
                frames.Measure(screen.Draw);
            // The first draw is reported apart, as a median over 30 would hide it.
            yield return ($"{scenery ?? "bare"}_first_ms", frames.First);
            yield return ($"{scenery ?? "bare"}_ms_p50", frames.Percentile(50));
        }
    }
}
