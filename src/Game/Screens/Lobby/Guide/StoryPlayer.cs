/*
 * Plays a level's story and then moves on to what follows it. Play resets the state, clears the
 * stage and asks the loader for the story's node, which Present attaches and opens at its first
 * page. The buttons drive the rest: NextPage steps through the pages, and Finish, on a skip or
 * after the last page, branches on the story's moment. A start story leads to a lesson or the
 * splash, an end story to a new follower or the result.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Turns the pages of a level's story, and then hands back to the battle.</summary>
internal sealed class StoryPlayer(PlayerGuidePanelView view)
{
    private const float FirstPageSeconds = 1;

    /// <summary>The lessons that follow the opening stories of the first levels, once.</summary>
    private static readonly Dictionary<int, GreenHandTask> LessonOfLevel = new()
    {
        [11] = GreenHandTask.clickMoveYindao,
        [12] = GreenHandTask.clickTroopsYindao,
    };

    private StoryKey story;
    private int page;

    public Node? Loaded { get; private set; }

    /// <summary>
    /// Null until Present has stored the loaded story, so each use has to allow for that.
    /// </summary>
    private Node? Pages => Loaded.OrNull()?.Find("grid");

    private Migong Level => Root.Config.Tables.Levels[story.Level];

    public void Play(StoryKey key)
    {
        (story, page, Loaded) = (key, 0, null);
        view.QuqingPart.Active = true;
        view.juqingClese_Button.HideFor(FirstPageSeconds);
        Root.Sound.Stop(SoundLayer.BG);
        view.QuqingGO.OnDestroyAllChild();
        Root.Loader.InstantiateAsync(key.ToString(), Present);
        if (key.Moment == StoryKey.End)
            MiGongManager.Instance.CloseBattleUI();
        view.juqingClese_Button.SetListener(NextPage);
        view.juqing_Skip_Button.SetListener(Finish);
    }

    private void Present(Node? template)
    {
        if (template is null)
            return;
        Log.Info($"go 加载完毕 {story}");
        template.SetParent(view.QuqingGO, keepWorldPose: false);
        template.LocalPose = Pose.Identity;
        Loaded = template;
        Pages?.SetChildActiveByIndex("step1");
    }

    private void NextPage()
    {
        // The index counts from 0 but the nodes from step1: of three pages, two clicks show step2
        // and step3, and the third finishes. With nothing loaded, the first click finishes.
        page++;
        if (Pages is { } pages && page < pages.Children.Count)
            pages.SetChildActiveByIndex($"step{page + 1}");
        else
            Finish();
    }

    private void Finish()
    {
        if (story.Moment == StoryKey.Start)
            BeginBattle();
        else if (story.Moment == StoryKey.End)
            EndBattle();
    }

    private void BeginBattle()
    {
        view.QuqingPart.Active = false;
        Root.Sound.Play(Level.MapName, SoundLayer.BG);
        if (LessonOfLevel.TryGetValue(story.Level, out var lesson) && !GuideProgress.Has((int)lesson))
            UIEvents.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, (int)lesson);
        else
            MiGongUI.Instance.ShowStartSplash();
    }

    /// <summary>A follower whom the next level unlocks joins first; that panel then ends the battle.</summary>
    private void EndBattle()
    {
        view.QuqingPart.Active = false;
        var record = Root.Player.OneEvent(OneEventEnums.SuiCongList);
        var owned = FollowerList.Parse(record.EventStr).Entries;
        var unlocked = Root
            .Config.GetAllEntourageData()
            .Values.Where(row => row.UnLock == Level.NextLevel)
            .Select(row => row.SuiChongId)
            .ToList();
        // Only the last follower in the list joins, and none does if any of them is already owned:
        // with 3 and 5 unlocked, 5 joins, unless the player has 3 or 5.
        if (unlocked is not [.., var newcomer] || owned.Any(entry => unlocked.Contains(entry.Id)))
        {
            UIGameOverScreen.Instance.EndShow(true);
            return;
        }
        // The new entry is put in the record before the panel is told of the newcomer.
        record.EventStr = new FollowerList([.. owned, new FollowerEntry(newcomer, 0)]).ToString();
        Root.Player.SingerUpDatePlayerOneEventServerDict(record);
        UIEvents.Send(UINotifEnum.SHOW_GAME_FIGHT_GET_SUICONG, newcomer);
    }
}
