/*
 * Draws the maze's three doors and decides what a click on one does. Without a saved run a door
 * opens its level; with one, its own door offers to continue or give up, and the others do
 * nothing. Giving up drops the save, claims and shows the reward, redraws the doors and then
 * updates the best records.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The maze's three doors. A saved run holds its own door and shuts the other two.</summary>
internal sealed class MazePane(MazeWidgets widgets, Action hideScreen) : TrialPane(Trial.Maze, widgets, hideScreen)
{
    /// <summary>
    /// Read from Prefs on each use, so it follows the save without a redraw; 0 means that no run is
    /// saved.
    /// </summary>
    private static int SavedLevel => Prefs.GetInt(Saved(SaveType.MigongId));

    private MazeWidgets Doors => Node.Bind<MazeWidgets>();

    protected override void DrawLevels()
    {
        (Button Door, Node? Lock, Node SavedMark)[] doors =
        [
            (Doors.ptBtn, null, Doors.ptbtn_fight),
            (Doors.kunnanBtn, Doors.knLock, Doors.kunnanbtn__fight),
            (Doors.emengBtn, Doors.emngLock, Doors.emengbtn_fight),
        ];
        foreach (var (index, (door, padlock, savedMark)) in doors.Index())
        {
            // The order of the array sets the level: the first door is FirstLevel, the next one
            // higher, and so on.
            var levelId = Trial.FirstLevel + index;
            // The first door has no padlock, so null is passed here for it.
            padlock.SetGoActive(levelId > Trial.HighestOpen());
            savedMark.Active = levelId == SavedLevel;
            door.SetListener(() => Knock(levelId));
        }
    }

    private static string Saved(string name) => SaveType.Key(WanFaType.HuanJin, name);

    private void Knock(int levelId)
    {
        if (SavedLevel == 0)
            OpenLevel(levelId);
        else if (SavedLevel == levelId)
            UIEvents.Confirm(
                new()
                {
                    centent = "当前拥有进度，是否继续游戏",
                    quxiaotext = "放弃",
                    yes = () => Enter(levelId),
                    no = ClearWujinpataAndJiesuan,
                }
            );
    }

    /// <summary>Gives the saved run up, and settles the floors that it reached.</summary>
    private void ClearWujinpataAndJiesuan()
    {
        // Copied before the drop, because SavedLevel reads Prefs anew and the reward below still
        // needs both numbers.
        var (levelId, floor) = (SavedLevel, Prefs.GetInt(Saved(SaveType.MigongFloor)));
        RunSave.Drop(Trial.Mode);
        PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.ShenyuanTongguan, levelId, floor, true).Forget();
        UIEvents.ShowRewards(Root.Config.GetHuanJingOrShouhuAwardByLevel(levelId, floor));
        // Comes after the drop, so that the doors are marked from what Prefs holds now.
        DrawLevels();
        // Last, so that a damaged save cannot cost the player his reward.
        BestRecords.UpdateMaze(
            levelId,
            floor,
            Trial.Difficulty,
            () =>
                (
                    RunFormation.Parse(Prefs.GetString(Saved(SaveType.Formation))),
                    IntList.Parse(Prefs.GetString(Saved(SaveType.AllSkillStr)), '|')
                )
        );
    }
}
