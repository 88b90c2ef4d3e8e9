using System.Diagnostics;
using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>What drawing the sheet of all widgets costs at 1280×720.</summary>
public sealed class WidgetBenchmark : IBenchmark
{
    private const int Frames = 60;

    public string Name => "widgets";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        using var window = new GameWindow(1280, 720, hidden: true);
        using var snapshot = new Snapshot(1280, 720);
        var (renderer, surface) = (window.Renderer, snapshot.Surface(Display.DesignSize.Y));
        renderer.Widgets.Patient = true;
        List<(string, double)> figures = [];
        WidgetSheetPage.Show(() =>
        {
            figures.Add(("widgets_first_frame_ms", Milliseconds(Frame)));
            figures.Add(("widgets_frame_ms_p50", Median(Frame)));
            figures.Add(("widgets_record_ms_p50", Median(() => renderer.Widgets.Record(surface))));
            figures.Add(("widgets_draw_calls", renderer.Widgets.DrawCalls));
        });
        return figures;

        // Reading the picture back waits for the drawing to end, as showing it does.
        void Frame()
        {
            renderer.Draw(surface);
            snapshot.Read().Dispose();
        }
    }

    private static double Median(Action work) =>
        Enumerable.Range(0, Frames).Select(_ => Milliseconds(work)).Order().ElementAt(Frames / 2);

    private static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
