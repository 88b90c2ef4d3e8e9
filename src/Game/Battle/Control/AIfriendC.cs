/*
 * Runs a friendly unit as a small state machine: each Tick calls Watch, Fight or Follow according
 * to myStatus, and these change the status for the next tick. All three search through
 * FindClosest, which sets the target to chase and, when it is within range, atkTarget. Orders
 * arrive from outside through SetInControll or SetAllyInControl and suppress fighting until
 * EndOrder, on arrival or after being blocked, or until CancelControl. The distance to master
 * decides when the unit breaks off and returns.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Drives a unit of the player's side: it keeps its place in the formation and fights what comes near.</summary>
public sealed class AIfriendC : UnitController
{
    private const float WholeMap = 999;
    private const float Slack = 0.01f;
    private const float HeroFightBonus = 4;
    private const float IdleLeash = 3;
    private const float FloatingLeash = 2;
    private const float ArrivalDistance = 1;
    private const float MasterRestTime = 2;
    private const float BlockedOrderTime = 3;
    private const float WayPointRestTime = 3;

    /// <summary>A floating summon, which keeps close to the hero.</summary>
    public bool isFuYouZhiXin;

    /// <summary>What it follows: its formation point, the hero, or the next point of its route.</summary>
    public Node? master;
    public Node? atkTarget;

    /// <summary>It is under an order to go somewhere.</summary>
    public bool isInControll;
    public bool isNotFollowHero;
    public bool freeze;

    /// <summary>It hunts over the whole map and keeps no leash.</summary>
    public bool isAlly;
    public AIStatus myStatus;
    public float searchEnemyRange = 10;
    public int heroLeaderRange = 8;

    private readonly List<Node> buildTargetList = [];
    /// <summary>
    /// Index in side.Units of the last chosen target. It outlives the search, because the next one
    /// derives its starting bound from it.
    /// </summary>
    private int targetIndex;
    private float tempControllTime;
    private float tempHeroNoMoveTime;
    private float waitToNextWay;
    /// <summary>
    /// The unit's own position at the last CatchUp, compared to detect that it is stuck.
    /// </summary>
    private Vector3 oldAllyPos;
    /// <summary>
    /// The last destination handed out by CatchUp, which may be a way point as well as a place near
    /// the hero.
    /// </summary>
    private Vector3 oldHeroPos;

    /// <summary>
    /// Starts the attack timer high, so that a unit with an AtkCd of up to 10 can strike as soon as
    /// it has a target in range.
    /// </summary>
    public AIfriendC() => tempAtkTime = 10;

    /// <summary>What the unit is busy with.</summary>
    public enum AIStatus
    {
        Idle = 0,
        FollowHero = 1,

        /// <summary>Chasing or attacking.</summary>
        Moving = 2,
    }

    protected override Node? StrikeTarget => atkTarget;

    /// <summary>A unit with nobody to follow is never too far away.</summary>
    private float ToMasterDis => master.Exists() ? Node.Position.GroundDistance(master.Position) : 0;

    private float SearchRange
    {
        get
        {
            // With the default range of 10, a unit that backs the hero looks 14 far while the
            // hero's tempAtkTime is above zero.
            bool backsHero = !MyStatusC.isHeartControl && !isNotFollowHero && !isFuYouZhiXin;
            return backsHero && SpawnPlayerC.playerAttackC is { tempAtkTime: > 0 }
                ? searchEnemyRange + HeroFightBonus
                : searchEnemyRange;
        }
    }

    public void SetInControll()
    {
        isInControll = isNotFollowHero = true;
        tempControllTime = 0;
    }

    public void CancelControl() => isInControll = isNotFollowHero = false;

    public void SetAllyInControl(Vector3 position)
    {
        isInControll = true;
        tempControllTime = 0;
        // The ordered position becomes a new master, so the usual distance checks and CatchUp lead
        // the unit there.
        master = new Node("WayPoint") { Position = position };
    }

    public Vector3 GetMasterPosition() => master.Exists() ? master.Position with { Y = Node.Position.Y } : Vector3.Zero;

    /// <summary>Chooses the target, and tells whether it is in range.</summary>
    public bool FindClosest()
    {
        StatusC self = MyStatusC;
        SidePlaces side = TargetMap.Current.Of(self.isHeartControl ? BattleTeam.BlueTeam : BattleTeam.RedTeam);
        var choice = new TargetChoice(SearchRange, self.totalHData.AtkRange);
        float splitRange = self.HasManyShots ? self.totalHData.AtkRange : 0;
        // The nearest is no further than the last target, which spares most of the search; a siege has other rules.
        float bound =
            choice.TakesNearest && !self.isHeartControl
                ? side.DistanceTo(targetIndex, Node.Position.OnGround()) + Slack
                : WholeMap;
        Vector2 position = Node.Position.OnGround();
        fenlieTargetList.Clear();
        buildTargetList.Clear();
        // The circle only shrinks as nearer candidates turn up, so those gathered at first hold all that it will.
        if (Reach() <= SidePlaces.NearReach)
        {
            List<int> near = TargetMap.Current.NearbyIndices;
            side.Gather(position, Reach(), near);
            foreach (int index in near)
            {
                // Reach may have shrunk since the gathering, so each candidate is measured again.
                if (side.IsWithin(index, position, Reach(), out float distance))
                    Consider(index, distance);
            }
        }
        else
        {
            int index = -1;
            while (side.TryNext(position, Reach(), ref index, out float distance))
                Consider(index, distance);
        }

        // Buildings take split shots only when no other unit is within attack range.
        if (fenlieTargetList.Count == 0)
            fenlieTargetList.AddRange(buildTargetList);
        SetTarget(choice.Target);
        isTargetBuild = choice.IsBuilding;
        atkTarget = choice.IsInRange ? followTarget : null;
        return choice.IsInRange;

        // Never falls below splitRange, or a unit with many shots would miss extra targets. With a
        // horizon of 10, a bound of 6.01 and a split range of 8, the reach is 8.
        float Reach() => MathF.Max(MathF.Min(choice.Horizon, bound), splitRange);

        void Consider(int index, float distance)
        {
            StatusC candidate = side.Units[index];
            if (candidate == self || candidate.isDead)
                return;
            if (self.HasManyShots && distance <= splitRange)
                (candidate.isBuild ? buildTargetList : fenlieTargetList).Add(candidate.Node);
            choice.Consider(candidate, distance);
            targetIndex = choice.Target == candidate ? index : targetIndex;
        }
    }

    protected override void Start()
    {
        // Keeps the search from being shorter than the attack range, which would hide enemies the
        // unit can already hit.
        searchEnemyRange = MathF.Max(searchEnemyRange, MyStatusC.totalHData.AtkRange);
        if (master is null || MyStatusC.isFindWay)
            return;
        if (Node.Get<Collider>() is { } own && SpawnPlayerC.playerAttackC?.Node.Get<Collider>() is { } heros)
            Physics.Current.IgnorePair(own, heros, true);
    }

    protected override void Tick()
    {
        StatusC self = MyStatusC;
        if (!IsBattleOn)
            return;
        if (self.isDead)
        {
            GiveUpPlace();
            return;
        }
        // Nothing in this class undoes this, so the unit goes on hunting without a leash even
        // after isAggress ends.
        if (self.isAggress)
            (searchEnemyRange, isAlly) = (WholeMap, true);
        if (ActHelpless(freeze || self.IsHeld))
            tempAtkTime = 0;

        bool hasStayed = myStatus switch
        {
            AIStatus.Idle => Watch(),
            AIStatus.Moving => Fight(),
            _ => Follow(),
        };
        // The attack timer stands still in a tick where the leash pulls the unit out of Watch or
        // Fight.
        if (hasStayed)
            tempAtkTime += Time.Delta;
    }

    private void GiveUpPlace()
    {
        bool ownsMaster = MyStatusC.summonType is not (SummonType.Summon or SummonType.DeathTroops);
        // Tick comes here again while the unit stays dead; the Exists check keeps the master from
        // being destroyed twice.
        if (ownsMaster && MyStatusC.baseSkillAttr.chongsheng == 0 && master.Exists())
            master.Destroy();
    }

    private bool Watch()
    {
        if (!isAlly && !MyStatusC.isBuild && ToMasterDis > IdleLeash)
        {
            myStatus = AIStatus.FollowHero;
            return false;
        }
        FindClosest();
        if (followTarget is not null)
            myStatus = AIStatus.Moving;
        else
            StandOnceThere();
        return true;
    }

    private bool Fight()
    {
        // The fighting leash, 8 by default, is longer than the idle one of 3, so a unit may chase
        // a target further than it may stand from its master.
        bool hasStrayed = !isAlly && !MyStatusC.isBuild && ToMasterDis > heroLeaderRange;
        if (isInControll || hasStrayed)
        {
            myStatus = AIStatus.FollowHero;
            followTarget = null;
            return !hasStrayed;
        }

        bool isInRange = FindClosest();
        if (followTarget is not { } target)
        {
            myStatus = AIStatus.Idle;
        }
        else if (!isInRange)
        {
            Pursue(target);
        }
        else if (!MyStatusC.isSheep && tempAtkTime >= MyStatusC.totalHData.AtkCd)
        {
            tempAtkTime = 0;
            Strike(target, isHero: false);
        }
        else
        {
            StandOnceThere();
        }
        return true;
    }

    private bool Follow()
    {
        // Dropping the target keeps the branch below from turning an ordered march into a fight.
        if (isInControll)
            followTarget = null;
        else
            FindClosest();

        float toMasterDis = ToMasterDis;
        // A target near enough to master comes before catching up; only without one does the
        // distance decide between walking on and having arrived.
        if (followTarget is not null && toMasterDis < (isFuYouZhiXin ? FloatingLeash : heroLeaderRange))
            myStatus = AIStatus.Moving;
        else if (toMasterDis > ArrivalDistance)
            CatchUp();
        else if (MyStatusC.isFindWay)
            RestOnRoute();
        else
            EndOrder();
        return true;
    }

    private void CatchUp()
    {
        Vector3 place = GetMasterPosition();
        if (place != oldHeroPos)
        {
            oldHeroPos = place;
            tempHeroNoMoveTime = 0;
            // Sent only when the place changes, so a master at rest does not cause a new path
            // request every tick.
            MyStatusC.SetDestination(place);
            MyStatusC.DoMoveAni();
        }
        else if (!isInControll && (tempHeroNoMoveTime += Time.Delta) > MasterRestTime)
        {
            // Once the place has been unchanged for over 2 seconds, the unit settles where it is,
            // even short of arrival. Watch sends it after master again only beyond a distance of
            // 3.
            myStatus = AIStatus.Idle;
        }
        StandOnceThere();
        if (MyStatusC.isFindWay)
            return;

        // Counts only consecutive ticks without any movement; one step resets it. Units on a route
        // have returned above and never time out here.
        tempControllTime = Node.Position == oldAllyPos ? tempControllTime + Time.Delta : 0;
        oldAllyPos = Node.Position;
        if (tempControllTime > BlockedOrderTime)
            EndOrder();
    }

    private void RestOnRoute()
    {
        List<Node> route = MyStatusC.wayPoint;
        // A single point left is the one just reached, so the route is finished and the portal
        // appears.
        if (route.Count < 2)
        {
            EndOrder();
            MiGongManager.Instance.spawnPlayerC.ShowPortal();
            return;
        }
        StandOnceThere();
        waitToNextWay += Time.Delta;
        if (waitToNextWay <= WayPointRestTime)
            return;
        waitToNextWay = 0;
        // The units of one escort may have been handed the same list.
        MyStatusC.wayPoint = route[1..];
        // Moving master gives CatchUp a new place to walk to. From a route A, B, C the unit keeps
        // B, C and heads for B.
        master?.Position = route[1].Position;
    }

    private void EndOrder()
    {
        // isNotFollowHero stays as it is, so after SetInControll the hero's range bonus returns
        // only with CancelControl.
        isInControll = false;
        tempControllTime = 0;
        myStatus = AIStatus.Idle;
        StandOnceThere();
    }

    /// <summary>The legs stop when the agent does: sooner the unit would glide, later it would tread on the spot.</summary>
    private void StandOnceThere()
    {
        // A running attack animation is left to finish, and a unit whose agent is still under way
        // keeps its walking one.
        if (
            MyStatusC.myAniType != AniStatus.atk
            && !MyStatusC.IsBewitched
            && MyStatusC.myAgent is not { IsUnderWay: true }
        )
            MyStatusC.DoIdleAni();
    }
}
