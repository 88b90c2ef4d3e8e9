namespace Oathbanner.Game.Screens;

/// <summary>Shows one step of the tutorial, page by page, and records it when it is finished.</summary>
public sealed class PlayerGuideView : BaseUIView<PlayerGuidePanelView>
{
    private const int Prologue = 1;
    private const int FirstLesson = (int)GreenHandTask.clickMoveYindao;
    private const int CodesPerStep = 100;
    private const float LessonSeconds = 1;

    /// <summary>How long each page of the prologue plays before its button shows, and the music that begins with it.</summary>
    private static readonly (float Seconds, string? Music)[] ProloguePages =
    [
        (8, "xuzhang_bj_A"),
        (26, "xuzhang_bj_B"),
        (25, null),
        (9, null),
    ];

    private StoryPlayer story = null!;

    public int NowGuideStep { get; private set; }

    /// <summary>Whether the guide is on screen with this step's pages, as against merely having the step still to come.</summary>
    public static bool IsShowing(int step) =>
        Root
            .Screens.Modules.OfType<PlayerGuideModule>()
            .Any(guide =>
                guide.IsActive
                && guide.selfView.NowGuideStep == step
                && guide.selfView.view.stepGrid.Children.Any(page => page.ActiveInTree)
            );

    public Node? juqingGo => story.Loaded;

    private SerializableKeyObject Steps => view.stepGrid_SerializableKeyObject;

    public override void OnInit()
    {
        story = new StoryPlayer(view);
        base.OnInit();
    }

    public override void OnShow()
    {
        HideSteps();
        view.QuqingPart.Active = false;
    }

    public void ShowJuqing(string key) => story.Play(StoryKey.Parse(key));

    public void ShowStep(int step)
    {
        NowGuideStep = step;
        if (step >= FirstLesson)
            PrepareLesson(step);
        else
            PreparePages(Steps.Require<Node>($"step{step}_grid"));
        view.stepGrid.SetChildActiveByIndex($"step{step}");
    }

    /// <summary>A value below the first lesson's is the index of a page of the current step.</summary>
    public void XinShouClick(int code) =>
        GuideCodes.Run((GreenHandTask)(code < FirstLesson ? NowGuideStep * CodesPerStep + 1 + code : code));

    public void ClickComplete()
    {
        if (Root.Player.GetFindOneEventData(OneEventEnums.newPlayerGuide) is not null)
            GuideProgress.Add(NowGuideStep);
    }

    private void PrepareLesson(int step)
    {
        var button = Steps.Require<Button>($"step{step}_Button");
        button.HideFor(LessonSeconds);
        button.SetListener(() =>
        {
            ClickComplete();
            XinShouClick(step);
            HideSteps();
        });
    }

    private void PreparePages(Node grid)
    {
        grid.SetChildActiveByIndex(0);
        foreach (var index in Enumerable.Range(0, grid.Children.Count))
        {
            ButtonOf(grid, index).SetListener(() => LeavePage(grid, index));
            // Left unfinished: the screen that raised it raises it again when it next shows.
            if (grid.Children[index].Get<Spotlight>() is { } page)
                page.Left = HideSteps;
            if (NowGuideStep != Prologue)
                continue;
            ButtonOf(grid, index).SetGoActive(false);
            grid.Keys().Require<Button>($"step{index + 1}_Skip_Button").SetListener(() => LeavePage(grid, index));
        }
        if (NowGuideStep != Prologue)
            return;
        Root.Sound.Stop(SoundLayer.BG);
        BeginProloguePage(grid, 0);
    }

    private void LeavePage(Node grid, int index)
    {
        var next = index + 1;
        if (next == grid.Children.Count)
        {
            ClickComplete();
            HideSteps();
            UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
        }
        else if (NowGuideStep == Prologue)
            BeginProloguePage(grid, next);
        grid.SetChildActiveByIndex(next);
        XinShouClick(index);
    }

    private static void BeginProloguePage(Node grid, int index)
    {
        var (seconds, music) = ProloguePages[index];
        ButtonOf(grid, index).HideFor(seconds);
        if (music is not null)
            Root.Sound.Play(music, SoundLayer.BG);
    }

    private static Button ButtonOf(Node grid, int index) => grid.Keys().Require<Button>($"{index + 1}_Button");

    private void HideSteps() => view.stepGrid.SetChildActiveByNum(0);
}
