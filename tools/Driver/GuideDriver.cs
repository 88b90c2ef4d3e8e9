namespace Oathbanner.Driver;

/// <summary>Gets through the guide's steps and the stories by clicks, as a player does.</summary>
public static class GuideDriver
{
    public const int FirstLevelStep = 2;

    private const float LongestPageSeconds = 30;

    private static PlayerGuideModule Guide => Root.Screens.Modules.OfType<PlayerGuideModule>().Single();

    /// <summary>The overlay of the step that shows, if any.</summary>
    public static Node? ShownStep(this UiDriver game) =>
        game.Layer()?.stepGrid.Children.FirstOrDefault(WidgetPath.IsShown);

    public static bool IsStoryShown(this UiDriver game) => game.Layer()?.QuqingPart.ActiveInTree == true;

    /// <summary>
    /// Waits for the button of the page that shows, and clicks it. Fails if the page points at nothing, unless
    /// <paramref name="anywhere"/>: then, once the page lets a click anywhere go on, it clicks as a player would.
    /// </summary>
    public static void ClickGuidePage(this UiDriver game, bool anywhere = false)
    {
        var step = game.ShownStep() ?? throw new DriverException("No guide step is shown.");
        if (step.GetInChildren<Spotlight>() is { } page)
            game.WaitUntil(
                () => page.IsOnTarget || (anywhere && page.IsWaived),
                what: $"the guide's target {page.Target}"
            );
        game.WaitUntil(() => PageButton() is not null, LongestPageSeconds);
        game.Click(PageButton()!.Node);

        Button? PageButton() => step.GetAllInChildren<Button>().Find(button => !button.Node.Name.Contains("Skip"));
    }

    /// <summary>
    /// Makes the goal whose guide step this is the current one, with the buildings of the first chapters up, and follows
    /// the goal bar's way to it, as a player does.
    /// </summary>
    public static void StartGoalStep(this GameDriver game, int step)
    {
        var goal = game.Tables.Goals.Rows.First(goal => goal.uiIndex == step);
        game.Player.SetSingOneEventDataDict(
            new()
            {
                OneEventId = OneEventEnums.newPlayerGuide,
                EventStr = "1|81|82",
                Extend = goal.id,
            }
        );
        game.Send(UINotifEnum.UPDATE_MAIN_RES);
        game.Click("missionLeaderBtn");
        game.Click("missionLeaderPart/gotoButton");
    }

    /// <summary>
    /// Clicks through the step that shows, each page only where its hand points, and answers the names that Pip read from
    /// the screen on each page. Fails where he or the hand covers what he speaks of or what the page lights, and with
    /// <paramref name="sectionClear"/> also where he covers a word or control of the part of the screen that holds it.
    /// </summary>
    public static List<IReadOnlyList<string>> FollowHand(this UiDriver game, bool sectionClear = false)
    {
        List<IReadOnlyList<string>> said = [];
        while (game.ShownStep()?.GetInChildren<Spotlight>() is { } page)
        {
            game.WaitUntil(() => page.IsOnTarget && page.SaysAll, what: $"the guide's target {page.Target}");
            game.Run(Spotlight.Settling);
            var words = RichText.Plain(page.Words.Value);
            if (Hidden(page, sectionClear) is { } hidden)
                throw new DriverException($"On the page lighting {page.Target}, \"{words}\" covers {hidden}.");
            if (Misshaded(page) is { } fault)
                throw new DriverException($"On the page lighting {page.Target}, the shade {fault}.");
            said.Add([.. page.Names]);
            game.ClickAt(page.Fingertip);
        }
        return said;
    }

    /// <summary>
    /// A widget that the page speaks of, points at or is about, and that its advice or its hand covers; a word beside the
    /// lit widget that the hand covers; one of the lit widget's section that the advice covers, if asked; or a hero or troop standing on the
    /// screen, which the advice covers.
    /// </summary>
    private static string? Hidden(Spotlight page, bool sectionClear)
    {
        var advice = page.AdviceArea;
        var hand = page.HandArea.ToList();
        var lit = WidgetPath.All(page.Target).Find(WidgetPath.IsShown)!.Require<Box>();
        var target = lit.ScreenRect;
        if (Overlap(advice, target))
            return page.Target;
        var others = page.Kept.Where(kept => kept.Intersect(target).IsEmpty);
        if (others.Any(kept => Overlap(advice, kept) || hand.Any(part => Overlap(part, kept))))
            return page.Keep;
        var sights = page.SightsAround(lit);
        var covered =
            ScreenSights.Figures(sights).FirstOrDefault(figure => Overlap(advice, ScreenSights.AreaOf(figure)))
            ?? page.Spoken(sights)
                .FirstOrDefault(text =>
                    Overlap(advice, ScreenSights.AreaOf(text))
                    || hand.Any(part => Overlap(part, ScreenSights.AreaOf(text)))
                )
            ?? sights
                .Where(sight => sight is Text && !sight.Node.IsWithin(lit.Node))
                .FirstOrDefault(sight => hand.Any(part => Overlap(part, ScreenSights.AreaOf(sight))))
            ?? (sectionClear ? page.InSection(sights) : []).FirstOrDefault(sight =>
                Overlap(advice, ScreenSights.AreaOf(sight))
            );
        return covered is null ? null : Describe(covered);

        static bool Overlap(Rect a, Rect b) => !a.Intersect(b).IsEmpty;
    }

    /// <summary>
    /// What the shade does wrong, if anything: it dims a part of a kept widget that is not as large as a page, it dims a
    /// point twice or in a hole's frame, or it leaves a point undimmed that is neither in a frame nor near a kept widget.
    /// The shade is what the page draws in its colour: plain pieces dim all their area, and the rounded frames of the holes
    /// only their corners.
    /// </summary>
    private static string? Misshaded(Spotlight page)
    {
        const float Step = 8;
        const float LargestKept = 0.4f;
        const float Near = 32;
        var shade = page.Hole.Node.Require<Image>().Color;
        var pieces = page
            .Node.Tree()
            .Where(WidgetPath.IsShown)
            .Select(node => node.Get<Image>())
            .OfType<Image>()
            .Where(image => image.Color == shade && !image.IsBlank)
            .ToList();
        var plain = pieces.Where(piece => piece.Sprite is null).Select(piece => piece.ScreenRect).ToList();
        var frames = pieces.Where(piece => piece.Sprite is not null).Select(piece => piece.ScreenRect).ToList();
        var screen = page.ScreenRect;
        List<Rect> kept = [];
        foreach (var widget in page.KeptWidgets.Select(node => node.Require<Box>()))
        {
            var area = widget.ScreenRect.Intersect(screen);
            if (area.Width * area.Height > LargestKept * screen.Width * screen.Height)
                continue;
            kept.Add(area.Shrink(new Edges(-Near)));
            var parts = widget
                .Node.Tree()
                .Where(WidgetPath.IsShown)
                .Select(node => node.Get<Graphic>())
                .OfType<Graphic>();
            foreach (var part in parts)
            {
                var inner = ScreenSights.AreaOf(part).Shrink(new Edges(1));
                if (plain.Any(piece => !piece.Intersect(inner).IsEmpty))
                    return $"dims {Describe(part)}";
            }
        }
        for (var y = screen.Min.Y + Step / 2; y < screen.Max.Y; y += Step)
        for (var x = screen.Min.X + Step / 2; x < screen.Max.X; x += Step)
        {
            var point = new Vector2(x, y);
            var times = plain.Count(piece => piece.Contains(point));
            var isClear = frames.Any(frame => frame.Contains(point)) || kept.Any(area => area.Contains(point));
            if (times > 1 || (times == 0 && !isClear) || (times == 1 && frames.Any(frame => frame.Contains(point))))
                return $"lies {times} times on {point}";
        }
        return null;
    }

    private static string Describe(Graphic sight) =>
        sight is Text text ? $"\"{RichText.Plain(text.Value)}\" at {sight.Node.Path}" : sight.Node.Path;

    /// <summary>
    /// Clicks through the step that shows, to its end; with <paramref name="anywhere"/> also past pages whose widget is
    /// missing, such as the equipment pages when the bag holds nothing.
    /// </summary>
    public static void FollowGuide(this UiDriver game, bool anywhere = false)
    {
        do game.ClickGuidePage(anywhere);
        while (game.ShownStep() is not null);
    }

    /// <summary>From the login screen to the lobby as a new user: registers, skips the prologue and names the role.</summary>
    public static void Register(this GameDriver game, string account, string password, string name)
    {
        game.Click("ServerSureBtn");
        game.Click("RegisterBtn");
        game.Type("reginputname", account);
        game.Type("reginputpw", password);
        game.Type("reginputpw2", password);
        game.Click("regAgreeBtn");
        game.WaitFor("step1_grid");
        foreach (var page in Enumerable.Range(1, 4))
            game.Click($"step{page}_Skip_Button");
        game.Type("InputUserName", name);
        game.Click("NameOKBtn");
        game.WaitFor("MainPanel");
        game.WaitForLoading();
    }

    /// <summary>Turns every page of the story that shows.</summary>
    public static void ReadStory(this UiDriver game)
    {
        while (game.IsStoryShown())
            game.Click(game.Layer()!.juqingClese_Button.Node);
    }

    /// <summary>Waits for something in a battle, getting past the stories, lessons and new followers before it.</summary>
    public static void WaitThroughStories(this UiDriver game, Func<bool> condition, float seconds = 10)
    {
        while (true)
        {
            game.WaitUntil(() => condition() || game.IsStoryShown() || IsLessonShown() || IsFollowerShown(), seconds);
            if (condition())
                return;
            if (game.IsStoryShown())
                game.Click(game.Layer()!.juqing_Skip_Button.Node);
            else if (IsLessonShown())
                game.ClickGuidePage();
            else
                game.Click("GetSuicongPart/queding_Button");
        }

        // The search is slow, and the battle is paused whenever a follower joins.
        bool IsFollowerShown() => Time.Scale == 0 && game.IsShown("GetSuicongPart");

        bool IsLessonShown() =>
            game.ShownStep() is not null && Guide.selfView.NowGuideStep >= (int)GreenHandTask.clickMoveYindao;
    }

    private static PlayerGuidePanelView? Layer(this UiDriver game)
    {
        game.App.Enter();
        return Guide.GetUIView()?.Node.Bind<PlayerGuidePanelView>();
    }
}
