/*
 * Pins down which changes to a player's task and activity records a RecordSnapshot reports as
 * differences. Each test takes a snapshot, changes the player of the shared game field, and
 * compares with a second snapshot. xUnit builds a new instance for each case, so a change made in
 * one case does not reach the next.
 */
namespace Oathbanner.Tests;

/// <summary>The record that the monkey and the screen tests expect a new login to bring back.</summary>
public sealed class RecordSnapshotTests : IDisposable
{
    private readonly GameDriver game = GameDriver.Veteran();

    private int Now => game.Player.NowServerTime;

    public void Dispose() => game.Dispose();

    [Fact]
    public void What_the_client_works_out_without_uploading_it_is_no_difference_and_taking_one_changes_nothing()
    {
        var before = new RecordSnapshot(game.Player);
        // The snapshot above has already looked at the tries, so null here shows that looking did
        // not create the record.
        Assert.Null(game.Player.GetFindOneEventData(OneEventEnums.HuodongData));
        Assert.Equal(before.Lines, new RecordSnapshot(game.Player).Lines);

        // The tries of an earlier day are refilled: the same as the record that a first look makes.
        game.Player.CreateOneEvent(OneEventEnums.HuodongData, Now - 2 * 86400, "0|0|0|0|0|0");
        // The task screen writes the measured progress into the records, which go up with the next count or claim.
        foreach (var kind in Enum.GetValues<TaskKind>())
            game.Player.MissionListStr(kind, TaskSubType.None, 0, onlychaxun: true);

        Assert.Empty(before.DifferencesTo(new RecordSnapshot(game.Player)));
    }

    [Theory]
    [InlineData("a try used today")]
    [InlineData("a claimed task")]
    [InlineData("counted progress")]
    [InlineData("measured progress beyond the record's own")]
    [InlineData("the main tasks' next stage")]
    public void A_change_to_the_tries_or_the_tasks_is_one(string change)
    {
        var before = new RecordSnapshot(game.Player);
        switch (change)
        {
            case "a try used today":
                // Dated now, unlike the record two days old in the test above, so its counts hold
                // for today and must show up.
                game.Player.CreateOneEvent(OneEventEnums.HuodongData, Now, "1|2|2|2|2|2");
                break;
            case "a claimed task":
                Write(
                    OneEventEnums.AchievementTask,
                    Mission(TaskKind.AchievementType, counted: false),
                    TaskWanCheng.DrawTask
                );
                break;
            case "counted progress":
                Write(
                    OneEventEnums.DeliayTask,
                    Mission(TaskKind.DaliyType, counted: true),
                    TaskWanCheng.UnfinishedTask
                );
                break;
            case "measured progress beyond the record's own":
                // Same record, mission and helper as the claimed task, but left unfinished and
                // with progress 999 in place of the default 1.
                Write(
                    OneEventEnums.AchievementTask,
                    Mission(TaskKind.AchievementType, counted: false),
                    TaskWanCheng.UnfinishedTask,
                    999
                );
                break;
            default:
                // The main tasks' case has no label of its own, so a new InlineData text without a
                // matching case would also end up here.
                game.Player.OneEvent(OneEventEnums.CommonTask).Extend = 2;
                break;
        }

        Assert.NotEmpty(before.DifferencesTo(new RecordSnapshot(game.Player)));
    }

    /// <summary>
    /// Takes the first mission of the kind whose subtype is counted or not, as asked; First throws
    /// if the tables hold none.
    /// </summary>
    private Mission Mission(TaskKind kind, bool counted) =>
        game.Tables.Missions.Rows.First(mission =>
            mission.Type == (int)kind && ((TaskSubType)mission.SubType).IsCounted() == counted
        );

    /// <summary>
    /// Replaces the entire text of the record with one entry, so whatever the record held before is
    /// gone.
    /// </summary>
    private void Write(OneEventEnums record, Mission mission, TaskWanCheng state, int progress = 1) =>
        game.Player.OneEvent(record).EventStr = TaskEntry.Format([new TaskEntry(mission.MissionID, progress, state)]);
}
