/*
 * Measures the battle's simulation alone and then together with its drawing. Open prepares a field
 * whose armies have already marched, and Fight times single steps of it. A small and a large
 * battle are stepped in turn to show how the cost grows with the units, then a new small one is
 * stepped and drawn on a BenchScreen. The figures come lazily, so the drawn part begins only once
 * those of the unseen part have been taken.
 */
using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>Two armies in the real battle scene, too hardy to die, at 60 steps a second: first unseen, then drawn.</summary>
public sealed class BattleBenchmark : IBenchmark
{
    private const int Units = 250;
    private const int Health = 1_000_000;
    private const int Steps = 1800;
    /// <summary>
    /// Steps divided by this gives 30 rounds, so each battle still makes 1800 steps in all. A value
    /// that does not divide Steps would drop the remainder.
    /// </summary>
    private const int StepsARound = 60;
    private const int Frames = 150;

    /// <summary>The armies need this long to meet.</summary>
    private const float MarchSeconds = 3;

    /// <summary>The hero fights on automatic play, with skills that reach many units and stay on them.</summary>
    private static readonly string[] HeroSkills =
    [
        "BingYu",
        "Yunshitianjiang",
        "VenomCloud",
        "BattleHymn",
        "StormEye",
        "Guwu",
        "Huoyanfengbao",
    ];

    public string Name => "battle";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        // A first battle, not counted, lets the compiler finish optimising.
        using (EmptyField first = Open(Units))
            Fight(first, Steps, new StepTimes());
        var (few, many) = (new StepTimes(), new StepTimes());
        using (EmptyField small = Open(Units))
        using (EmptyField large = Open(4 * Units))
        {
            // They take turns, so that whatever else the machine is doing slows both alike.
            for (int round = 0; round < Steps / StepsARound; round++)
            {
                Fight(small, StepsARound, few);
                Fight(large, StepsARound, many);
            }
        }
        yield return ("step_ms_p50", few.Percentile(50));
        yield return ("step_ms_p99", few.Percentile(99));
        yield return ("step_alloc_kb", few.BytesPerStep / 1024);
        // The large battle has 1000 units against 250, so a cost that grows in proportion to the
        // units gives about 4, and a quadratic one about 16.
        yield return ("step_growth_4x", many.Percentile(50) / few.Percentile(50));

        using var screen = new BenchScreen();
        using EmptyField field = Open(Units);
        // TrianglesInView reads the same setting, so the triangles reported below are gathered
        // without shadows too.
        PostVolume.Current?.Shadows = false;
        var frames = new StepTimes();
        // PerFrame runs the action once and divides by the count it is given, so the loop inside
        // must draw that same number of frames.
        var filling = FillingTime.PerFrame(
            Frames,
            () =>
            {
                for (int i = 0; i < Frames; i++)
                {
                    // Step and draw are timed as one, since a frame has to pay for both.
                    frames.Measure(() =>
                    {
                        field.Step();
                        screen.Draw();
                    });
                }
            }
        );
        yield return ("frame_ms_p50", frames.Percentile(50));
        yield return ("frame_thread_ms_p50", frames.ThreadPercentile(50));
        yield return ("frame_process_ms_p50", frames.ProcessPercentile(50));
        yield return ("frame_fill_ms", filling);
        yield return ("frame_alloc_kb", frames.BytesPerStep / 1024);
        // This and the counts below describe the state after the last frame and are not averages.
        yield return ("frame_triangles", BenchScreen.TrianglesInView());
        yield return ("frame_posed_triangles", ((WorldPass)screen.Renderer.World!).PosedTriangles);
        yield return ("frame_filled_triangles", ((WorldPass)screen.Renderer.World!).FilledTriangles);
        yield return ("frame_far_pictures", ((WorldPass)screen.Renderer.World!).FarPicturesDrawn);
        yield return ("draw_calls", ((WorldPass)screen.Renderer.World!).DrawCalls + screen.Renderer.Widgets.DrawCalls);
    }

    private static void Fight(EmptyField field, int steps, StepTimes times)
    {
        for (int i = 0; i < steps; i++)
            times.Measure(() => field.Step());
    }

    /// <summary>
    /// The caller owns the field and must dispose of it. Spawning and marching happen here, outside
    /// the timed steps.
    /// </summary>
    private static EmptyField Open(int units)
    {
        var field = new EmptyField(ContentStore.Installed, new FieldPlan()) { FrameSeconds = 1 / 60f };
        field.Landscape();
        field.Hero.wudi = true;
        // One is left out for the hero, so Open(250) asks for 249.
        field.SpawnArmies(units - 1, Health);
        // Where several rows share an icon, the last in the table is taken. An icon that no row
        // has makes Last throw, which ends the benchmark.
        foreach (var row in HeroSkills.Select(icon => Root.Config.Tables.Skills.Rows.Last(row => row.Icon == icon)))
            SpawnPlayerC.playerSkillWindow.AddOrUpdatePlayerSkill(new SkillEntry(row.ID, row.Level), isUpSkill: false);
        field.Spawner.isPlayerAiMove = true;
        field.Run(MarchSeconds);
        return field;
    }
}
