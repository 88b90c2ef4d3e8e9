namespace Oathbanner.Game.Battle;

/// <summary>Drives an enemy: it notices, chases and attacks, and walks home untouchable when drawn too far.</summary>
public sealed class AIsetC : UnitController
{
    private const float AngryDetectRange = 999;
    private const float AngryLostSight = 1111;
    private const float ChaseAllowance = 20;
    private const float SearchPeriod = 1;
    private const float GiveUpTime = 3;
    private const float MasterLeash = 2;
    private const float NearHome = 3;
    private const float AtHome = 1;
    private const float NearHomeTime = 3;

    /// <summary>Once a wall is down, a defender this close draws a melee unit away from the buildings.</summary>
    private const float BreachRange = 8;

    public float detectRange = 11;
    public float lostSight = 15;
    public bool freeze;
    public AIState followState = AIState.Idle;

    /// <summary>The boss that a floating summon keeps close to.</summary>
    public Node? master;

    private float initDetectRange;
    private float initLostSight;
    private Vector3 startPos;
    private bool isAddFarAwayTime;
    private bool goBackStartPos;
    private float farAwayTime;
    private float indexBackTime;
    private float findEnemyCdTime;

    public AIsetC() => tempAtkTime = 10;

    /// <summary>What the unit is busy with.</summary>
    public enum AIState
    {
        Moving = 0,

        /// <summary>Between two attacks.</summary>
        Pausing = 1,
        Idle = 2,
    }

    protected override Node? StrikeTarget => followTarget;

    /// <summary>Chooses the target, and gives its distance: infinity when there is none.</summary>
    public float FindClosestEnemy()
    {
        StatusC self = MyStatusC;
        Vector3 position = Node.Position;
        List<Collider> nearby = TargetMap.Current.Nearby;
        // Roused, a unit searches the whole field, which in a large battle is the whole crowd. It looks about itself
        // first, in widening circles: an enemy found no further than a circle's edge is the one that the whole field
        // would give, as nothing beyond the edge is nearer, nor near enough to breach by or to split a shot at. The
        // first circle is the smallest that holds all of those, since in a crowd it holds an enemy already and a
        // wider one would hold several times as many units to look over.
        for (float reach = MathF.Max(BreachRange, self.totalHData.AtkRange); reach < detectRange; reach *= 2)
        {
            var near = Choose(Physics.Current.OverlapColumn(position, reach, nearby));
            if (near.Distance <= reach)
                return Take(near);
        }
        return Take(Choose(Physics.Current.OverlapSphere(position, detectRange, nearby)));
    }

    private (StatusC? Target, float Distance) Choose(List<Collider> found)
    {
        StatusC self = MyStatusC;
        string enemyTag1 = self.isHeartControl ? TagInGame.RedTeam : TagInGame.BlueTeam;
        bool isMelee = self.baseHData.AtkRange < BaseHData.MeleeRange;
        bool isBreached = MiGongManager.Instance.canAtkInCastlePlayer > 0;
        bool isAtkPlayer = false;
        float best = float.PositiveInfinity;
        StatusC? taken = null;
        Vector3 position = Node.Position;
        fenlieTargetList.Clear();
        foreach (Collider collider in found)
        {
            Node node = collider.Node;
            if (node.Tag != enemyTag1 || node == Node || node.Get<StatusC>() is not { IsTargetable: true } candidate)
                continue;
            float distance = position.GroundDistance(node.Position);
            if (self.HasManyShots && distance <= self.totalHData.AtkRange)
                fenlieTargetList.Add(node);
            if (distance >= best)
                continue;
            if (isMelee && candidate.isBuild && (isBreached ? isAtkPlayer : self.isfly))
                continue;
            isAtkPlayer |= !candidate.isBuild && distance <= BreachRange;
            (taken, best) = (candidate, distance);
        }
        return (taken, best);
    }

    private float Take((StatusC? Target, float Distance) choice)
    {
        isTargetBuild = MyStatusC.baseHData.AtkRange < BaseHData.MeleeRange && choice.Target is { isBuild: true };
        SetTarget(choice.Target);
        return choice.Distance;
    }

    protected override void Start()
    {
        startPos = Node.Position;
        initDetectRange = detectRange = MathF.Max(detectRange, MyStatusC.totalHData.AtkRange);
        initLostSight = lostSight = detectRange + ChaseAllowance;
    }

    protected override void Tick()
    {
        StatusC self = MyStatusC;
        if (!IsBattleOn || self.isDead)
            return;
        bool isAngry = self.isAggress || self.isBeAttackTime > 0;
        (detectRange, lostSight) = isAngry ? (AngryDetectRange, AngryLostSight) : (initDetectRange, initLostSight);
        if (ActHelpless(freeze || self.IsHeld))
        {
            tempAtkTime = 0;
            return;
        }
        if (isAddFarAwayTime)
        {
            WaitToGoBack();
            return;
        }
        if (!KeepNearHome())
            return;

        findEnemyCdTime += Time.Delta;
        if (findEnemyCdTime >= SearchPeriod)
        {
            findEnemyCdTime = 0;
            FindClosestEnemy();
        }
        if (followTarget.Exists())
            Engage(followTarget);
        else if (!goBackStartPos && followState != AIState.Idle)
            StandDown();
    }

    private void WaitToGoBack()
    {
        farAwayTime += Time.Delta;
        if (farAwayTime <= GiveUpTime)
            return;
        isAddFarAwayTime = false;
        farAwayTime = indexBackTime = 0;
        MyStatusC.backMiss = goBackStartPos = true;
        MyStatusC.diejiaDict.Clear();
        followState = AIState.Moving;
        MyStatusC.DoMoveAni();
        MyStatusC.SetDestination(startPos);
    }

    /// <summary>Heads for its master or its starting place if it has to; false while it is too far from home to fight.</summary>
    private bool KeepNearHome()
    {
        if (master.Exists())
        {
            if (Node.Position.GroundDistance(master.Position) > MasterLeash)
                MyStatusC.SetDestination(master.Position);
            return true;
        }
        if (!goBackStartPos)
            return true;

        MyStatusC.SetDestination(startPos);
        float disFromStartPos = Node.Position.GroundDistance(startPos);
        // A unit whose home is walled in or crowded would otherwise stay untouchable for good.
        if (disFromStartPos >= NearHome && MyStatusC.myAgent is { IsUnderWay: true })
            return false;
        indexBackTime += Time.Delta;
        if (disFromStartPos < AtHome || indexBackTime > NearHomeTime)
            MyStatusC.backMiss = goBackStartPos = false;
        return true;
    }

    private void Engage(Node target)
    {
        StatusC self = MyStatusC;
        float distance = Node.Position.GroundDistance(target.Position);
        if (followState == AIState.Idle && (self.curHp < self.baseHData.Hp || distance < detectRange))
        {
            followState = AIState.Moving;
            return;
        }
        if (followState == AIState.Pausing && tempAtkTime >= self.totalHData.AtkCd)
            followState = AIState.Moving;
        else if (followState == AIState.Moving)
            Close(target, distance);
        tempAtkTime += Time.Delta;
    }

    private void Close(Node target, float distance)
    {
        StatusC self = MyStatusC;
        if (distance <= self.totalHData.AtkRange)
        {
            if (self.isSheep)
                return;
            tempAtkTime = 0;
            followState = AIState.Pausing;
            Strike(target, isHero: false);
            return;
        }

        bool isFarFromHome = !goBackStartPos && Node.Position.GroundDistance(startPos) > lostSight;
        if (!master.Exists() && (isFarFromHome || distance > lostSight))
        {
            GiveUp();
            return;
        }
        self.SetDestination(isTargetBuild && !self.isfly ? InFrontOf(target, 1) : target.Position);
        self.DoMoveAni();
    }

    private void GiveUp()
    {
        MyStatusC.curHp = MyStatusC.totalHData.Hp;
        MyStatusC.UpdateHpShow();
        followTarget = null;
        isAddFarAwayTime = true;
        StandDown();
    }

    private void StandDown()
    {
        followState = AIState.Idle;
        MyStatusC.Halt();
        MyStatusC.DoIdleAni();
    }
}
