/*
 * Photographs the tutorial and the stories through three gallery pages. GuidePages plays the
 * prologue, the first level's guide and the battle lessons in one session with the tutorial left
 * on; GuideStepPages logs in anew for each goal step; StoryPages shows stories over one battle
 * without enemies. Guide pages are clicked through until ShownStep gives null, so the number of
 * pictures follows from the guide itself.
 */
using Oathbanner.Protocol;

namespace Oathbanner.Dev;

/// <summary>The prologue, the guide to the first level, and the battle lessons.</summary>
public sealed class GuidePages : IGalleryPage
{
    /// <summary>For each page of the prologue, the seconds from one picture to the next.</summary>
    private static readonly float[][] PrologueWaits =
    [
        [8.5f],
        [8, 11, 7.5f],
        [3, 18],
        [9.5f],
    ];

    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { SkipTutorial = false });
        game.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, 1);
        // Waits add up within a page: the second is pictured 8, 19 and 26.5 seconds after it
        // appears, as Prologue-2-1 to Prologue-2-3.
        foreach (var (page, waits) in PrologueWaits.Index())
        {
            foreach (var (picture, wait) in waits.Index())
                Shot($"Prologue-{page + 1}-{picture + 1}", wait);
            // The last page gets no click, because the next guide step is sent directly.
            if (page < PrologueWaits.Length - 1)
                game.ClickGuidePage();
        }

        game.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, GuideDriver.FirstLevelStep);
        for (var page = 1; game.ShownStep() is not null; page++)
        {
            Shot($"Guide-2-{page}");
            game.ClickGuidePage();
        }
        // The guide's last click leads into the first level, so loading and its story must be over
        // before lessons are shown there.
        game.WaitForLoading();
        game.ReadStory();
        // Goes through the enum by number, so the lessons have to stay consecutive between these
        // two names.
        for (var lesson = GreenHandTask.clickMoveYindao; lesson <= GreenHandTask.clickLearnHusong; lesson++)
        {
            game.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, (int)lesson);
            Shot($"Guide-{(int)lesson}", 1.5f);
        }

        void Shot(string name, float after = 0.6f)
        {
            game.Run(after);
            studio.Shot(name);
        }
    }
}

/// <summary>The steps that the goals begin, each page over the screen that it teaches.</summary>
public sealed class GuideStepPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        // The second argument is a count, so these are the steps 3 to 7.
        foreach (var step in Enumerable.Range(3, 5))
        {
            using var game = GameDriver.LoggedIn(AccountPlan.GoalSteps);
            game.StartGoalStep(step);
            for (var page = 1; game.ShownStep() is not null; page++)
            {
                game.Run(0.8f);
                studio.Shot($"Guide-{step}-{page}");
                game.ClickGuidePage();
            }
        }
    }
}

/// <summary>One page of every chapter's last level's stories.</summary>
public sealed class StoryPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        game.StartBattle(11).RemoveEnemies();
        foreach (var chapter in Enumerable.Range(1, game.Tables.GetMigongZhangjieCount()))
        {
            // Alternates the story and varies the page: chapter 3 shows "3_6_start" after one
            // click, chapter 4 "4_6_end" after two, and chapter 5 "5_6_start" after three.
            game.Send(UINotifEnum.SHOW_JUQING_STEP, $"{chapter}_6_{(chapter % 2 == 0 ? "end" : "start")}");
            foreach (var _ in Enumerable.Range(0, 1 + chapter % 3))
                game.Click("juqingClese_Button");
            game.Run(2);
            studio.Shot($"Story-{chapter:00}");
        }
    }
}
