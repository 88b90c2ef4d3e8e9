/*
 * Sends a troop group out or calls it back by moving its formation anchor and then telling the
 * spawner. Activate frees the anchor from the hero and sets it at the aimed point, and Cancel
 * hangs it behind him again. Both use the button's index as the group's index in TeamTranList.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The buttons that send a troop group to a point, or call it back behind the hero.</summary>
internal sealed class TroopButtons(ExampleActor actor, StatusC hero)
    : AimButtons(actor, hero, actor.troopSlots, actor.troopMarker)
{
    private const float Reach = 10;

    private static SpawnPlayerC Spawner => MiGongManager.Instance.spawnPlayerC;

    protected override bool CanBegin(int index) => index < Spawner.troopAiFriendList.Count;

    protected override Vector3 ShowAim(int index, AimMarker marker, Vector3 origin, Vector3 pull, bool willCancel)
    {
        marker.Node.Rotation = Hero.Node.Rotation;
        marker.Show(origin + pull * Reach, willCancel);
        return marker.Node.Position;
    }

    protected override void Activate(int index, Vector3 point)
    {
        Node anchor = Spawner.TeamTranList[index];
        anchor.Parent = null;
        anchor.LocalPose = new Pose(point, Hero.Node.LocalRotation, Vector3.One);
        Spawner.MoveToTarget(index);
    }

    protected override void Cancel(int index)
    {
        // Only groups with a lower index and something under their anchor push this one back. With
        // a maxLine of 5, 7 children take 7 / 5 + 1 = 2 rows.
        int rowsAhead = Spawner
            .TeamTranList.Take(index)
            .Where(ahead => ahead.Children.Count > 0)
            .Sum(ahead => ahead.Children.Count / FormationLayout.maxLine + 1);
        Node anchor = Spawner.TeamTranList[index];
        anchor.Parent = Hero.Node.Require<AttackTriggerC>().armyParentTrans;
        anchor.LocalPose = Pose.Identity with { Position = new Vector3(0, 0, -FormationLayout.unitSize * rowsAhead) };
        Spawner.CancelToControl(index);
    }
}
