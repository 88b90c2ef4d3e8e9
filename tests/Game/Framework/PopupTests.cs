/*
 * Checks the small screens that lie over the others: tips, confirmation, wait mask, rewards,
 * loading and the click effect. Each test gets a fresh OfflineClient, run for a little over a
 * second so that start-up is past. Popups are raised through UIEvents or a module, and the clock
 * is then stepped by hand, so the durations in the tests are exact game times.
 */
namespace Oathbanner.Tests;

public sealed class PopupTests : IDisposable
{
    private readonly OfflineClient game = new();

    public PopupTests() => game.Run(1.2f);

    public void Dispose() => game.Dispose();

    [Fact]
    public void ATipShowsForItsTimeAlsoWhilePausedAndDropsOthersMeanwhile()
    {
        // Game time stands still, so the tip can only disappear if it is timed by unscaled time.
        Time.Scale = 0;
        UIEvents.Tip("first");
        game.Run(1.8f);
        UIEvents.Tip("second");
        Assert.Equal(["first"], game.Texts("TipsPanel"));

        // 2.2 seconds after the first tip nothing is shown. The second was dropped: had it been
        // queued or had it restarted the time, the panel would still be there.
        game.Run(0.4f);

        Assert.False(game.IsShown("TipsPanel"));
    }

    [Fact]
    public void TheWaitMaskBlocksInputUntilItTimesOut()
    {
        List<string> answers = [];
        UIEvents.Confirm(new() { yes = () => answers.Add("yes"), no = () => answers.Add("no") });
        UIEvents.WaitMask(true);
        game.Run(15);
        // Asking for the mask again must not prolong it. After another 5.2 seconds the first
        // request is 20.2 seconds old and the second only 5.2, yet the button can be clicked.
        UIEvents.WaitMask(true);
        Assert.False(game.CanClick("QUEDINGBtn"));
        // No title was given, so this is the default one.
        Assert.Equal("提示", game.TextOf("TittleText"));

        game.Run(5.2f);
        game.Click("QUEDINGBtn", seconds: 0);

        Assert.Equal(["yes"], answers);
        Assert.False(game.IsShown("CommonPanel"));
    }

    [Fact]
    public void TheRewardPopupSkipsWhatItCannotShowAndRebuildsItsCells()
    {
        game.ExpectError("cannot be shown");
        UIEvents.ShowRewards("1:11:1");
        game.Step(2);
        UIEvents.ShowRewards("1:12:500||0|junk|1:99999:1|1:11:20");
        game.Step(2);

        // The cell of the first popup, with its 1, must be gone. Of the six entries two can be
        // shown; four are skipped, but only two of them are logged as errors.
        Assert.Equal(["500", "20"], game.Texts("AwardList"));
        Assert.Equal(2, game.Logged.Count(entry => entry.IsError));
    }

    [Theory]
    [InlineData("1:14:160", "技能点|160")]
    [InlineData("1:16:98", "国王经验|98")]
    [InlineData("1:12:500", "500")]
    [InlineData("4:1004:2", "随军修女 *2")]
    public void EveryRewardIsNamedOnceEitherOnItsPictureOrInItsCaption(string reward, string shown)
    {
        UIEvents.ShowRewards(reward);
        game.Step(2);

        Assert.Equal(shown, string.Join("|", game.Texts("AwardList")));
    }

    [Fact]
    public void ASceneChangeRunsToTheFullAndAFailedOneClosesTheScreen()
    {
        game.ExpectError("Nowhere");
        UIEvents.ChangeScene("Nowhere");
        game.WaitFor("LoadingPanel");
        game.WaitUntil(() => !game.IsShown("LoadingPanel"));
        // The log line for an entered scene must be missing, as the loading screen closes after a
        // failure too.
        Assert.DoesNotContain(game.Logged, entry => entry.Message.StartsWith("进入场景"));

        // The first scene once more: its second entry component must be refused.
        var main = Main.Instance;
        UIEvents.ChangeScene(SceneNames.Start);
        game.WaitUntil(() => !game.IsShown("LoadingPanel"));

        Assert.Equal("100%", game.TextOf("textProcess"));
        Assert.Contains(game.Logged, entry => entry.Message == "进入场景Start");
        Assert.Same(main, Main.Instance);
    }

    [Fact]
    public void TheBarShowsTheFractionLoadedAndTheTextItsWholePercentage()
    {
        UIEvents.ChangeScene(SceneNames.Start);
        List<(string, float)> shown = [];
        // The body reads after each step and before the check, so the last frame, in which the
        // panel closes, is recorded as well.
        do
        {
            game.Step();
            shown.Add((game.TextOf("textProcess"), game.Find<Slider>("SliderProcess").Value));
        } while (game.IsShown("LoadingPanel"));

        // Frames without a change are merged and those at 0% skipped. Percentages are cut, not
        // rounded: 2/3 shows as 66%, while the bar keeps the exact fraction.
        Assert.Equal(
            [("33%", 1 / 3f), ("66%", 2 / 3f), ("99%", 0.99f), ("100%", 1f)],
            shown.Distinct().SkipWhile(step => step.Item1 == "0%")
        );
    }

    [Fact]
    public void AScreenWhoseTemplateFailsTriesAgainAtTheNextOpen()
    {
        game.ExpectError("NoSuchPanel");
        var module = new MissingModule();
        for (var attempt = 0; attempt < 2; attempt++)
        {
            module.InstanceOrReuse();
            game.Step(2);
        }

        // One error for each attempt shows that the first failure is not remembered as a finished
        // screen.
        Assert.Equal(2, game.Logged.Count(entry => entry.IsError));
    }

    [Fact]
    public void APressShowsTheClickEffectWhereItLands()
    {
        game.ClickAt(new(30, 40));

        Assert.Equal(new(30, 40), game.WaitFor("MouseClick").Require<Box>().ScreenPosition);
    }

    private sealed class MissingModule() : BaseUIModule<TipsView>("NoSuchPanel", UICanvasType.UI);
}
