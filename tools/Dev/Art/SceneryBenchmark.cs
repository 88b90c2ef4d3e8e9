using System.Diagnostics;
using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>What drawing a battle of 250 units costs at 1280×720, on bare ground and in each scenery.</summary>
public sealed class SceneryBenchmark : IBenchmark
{
    private const int Units = 250;
    private const int Frames = 30;

    public string Name => "scenery";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        using var window = new GameWindow(1280, 720, hidden: true);
        using var snapshot = new Snapshot(1280, 720);
        foreach (string? scenery in Scenery.Names.Prepend(null))
        {
            using var field = new EmptyField(ContentStore.Installed, new FieldPlan { ShowsWidgets = false });
            if (scenery is null)
                new Node(nameof(Ground)).Add<Ground>();
            else
                field.Landscape(scenery);
            field.Step();
            yield return ($"{scenery ?? "bare"}_triangles", TrianglesInView());
            field.SpawnArmies(Units, health: 5000);
            field.Run(1);
            var times = Enumerable.Range(0, Frames).Select(_ => Frame()).ToList();
            yield return ($"{scenery ?? "bare"}_first_ms", times[0]);
            yield return ($"{scenery ?? "bare"}_ms_p50", times.Order().ElementAt(Frames / 2));
        }

        double Frame()
        {
            long start = Stopwatch.GetTimestamp();
            window.Renderer.Draw(snapshot.Surface(Display.DesignSize.Y));
            snapshot.Read().Dispose();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static int TrianglesInView()
    {
        var list = new DrawList();
        list.Begin(Camera.Main!.View);
        Visual.DrawWorld(list);
        return list.Meshes.Sum(batch => batch.Count * batch.Mesh.TriangleCount);
    }
}
