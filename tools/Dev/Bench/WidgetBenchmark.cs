/*
 * Draws the widget sheet repeatedly inside a BenchScreen and times two things apart: whole frames
 * through screen.Draw, and only the recording of the widgets. Both loops run inside the callback
 * given to WidgetSheetPage.Show, which fills the list that Run returns afterwards.
 */
namespace Oathbanner.Dev;

/// <summary>What drawing the sheet of all widgets costs at 1280×720.</summary>
public sealed class WidgetBenchmark : IBenchmark
{
    private const int Frames = 60;

    public string Name => "widgets";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        using var screen = new BenchScreen();
        var (renderer, surface) = (screen.Renderer, screen.Surface);
        renderer.Widgets.Patient = true;
        List<(string, double)> figures = [];
        WidgetSheetPage.Show(() =>
        {
            var (frames, records) = (new StepTimes(), new StepTimes());
            // One round more than Frames: 61 samples put the median at index 60 * 50 / 100 = 30,
            // with the first frame among them.
            for (int i = 0; i <= Frames; i++)
                frames.Measure(screen.Draw);
            for (int i = 0; i < Frames; i++)
                records.Measure(() => renderer.Widgets.Record(surface));
            figures.Add(("widgets_first_frame_ms", frames.First));
            figures.Add(("widgets_frame_ms_p50", frames.Percentile(50)));
            figures.Add(("widgets_record_ms_p50", records.Percentile(50)));
            figures.Add(("widgets_draw_calls", renderer.Widgets.DrawCalls));
        });
        return figures;
    }
}
