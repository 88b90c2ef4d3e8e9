namespace Oathbanner.Game.Battle;

/// <summary>The hero's own initiative: left alone he attacks what is in range, and on automatic movement he hunts.</summary>
public sealed class AttackTriggerC : UnitController
{
    private const float LowestClock = -20;

    /// <summary>The first circle that he looks in when he searches the whole field.</summary>
    private const float FirstReach = 16;

    /// <summary>The parent of the three formation anchors.</summary>
    public Node armyParentTrans = null!;

    public bool isInAiMove;
    public float searchRange = 10;
    public Node? atkTarget;

    private readonly List<Collider> nearby = [];
    private readonly List<Node> buildTargetList = [];
    private readonly SortedList<float, Node> fenlieDict = [];

    public NavAgent? navAgent => MyStatusC.myAgent;

    protected override Node? StrikeTarget => atkTarget;

    /// <summary>Chooses the target, and tells whether it is in range.</summary>
    public bool FindClosestEnemy()
    {
        float range = MyStatusC.totalHData.AtkRange;
        searchRange = MathF.Max(searchRange, range);
        // On automatic play he searches the whole field, in every step. He looks about himself first, in widening
        // circles: a foe found no further than a circle's edge is the one that the whole field would give, as nothing
        // beyond the edge is nearer or in range.
        for (float reach = MathF.Max(FirstReach, range); reach < searchRange; reach *= 2)
        {
            var near = Choose(reach, range);
            if (near.IsSettledWithin(reach))
                return Take(near);
        }
        return Take(Choose(searchRange, range));
    }

    private TargetChoice Choose(float reach, float range)
    {
        buildTargetList.Clear();
        fenlieDict.Clear();
        var choice = new TargetChoice(searchRange, range);
        Vector3 position = Node.Position;
        foreach (Collider collider in Physics.Current.OverlapSphere(position, reach, nearby))
        {
            if (
                collider.Node.Tag != TagInGame.RedTeam
                || collider.Node.Get<StatusC>() is not { IsTargetable: true } enemy
            )
                continue;
            float distance = Vector3.Distance(position, enemy.Node.Position);
            choice.Consider(enemy, distance);
            if (distance > range || !MyStatusC.HasManyShots)
                continue;
            if (enemy.isBuild)
                buildTargetList.Add(enemy.Node);
            else
                fenlieDict[distance] = enemy.Node;
        }
        return choice;
    }

    private bool Take(TargetChoice choice)
    {
        fenlieTargetList.Clear();
        fenlieTargetList.AddRange(fenlieDict.Count > 0 ? fenlieDict.Values : buildTargetList);
        SetTarget(choice.Target);
        isTargetBuild = choice.IsBuilding;
        atkTarget = choice.IsInRange ? followTarget : null;
        return choice.IsInRange;
    }

    protected override void Tick()
    {
        StatusC hero = MyStatusC;
        if (!IsBattleOn || hero.isDead)
            return;
        if (ActHelpless(hero.freeze || hero.stun || hero.mabi))
        {
            tempAtkTime = hero.totalHData.AtkCd;
            return;
        }
        if (hero.myAniType == AniStatus.skill)
            return;
        if (!hero.isInController)
            Fight(hero);
        if (tempAtkTime > LowestClock)
            tempAtkTime -= Time.Delta;
    }

    private void Fight(StatusC hero)
    {
        bool isInRange = FindClosestEnemy();
        bool isReady = tempAtkTime < 0;
        if (followTarget is not { } target)
        {
            hero.Halt();
            hero.DoIdleAni();
        }
        else if (isReady && isInRange && !hero.isSheep)
        {
            tempAtkTime = hero.totalHData.AtkCd;
            Strike(target, isHero: true);
        }
        else if (isInAiMove && isReady && !isInRange)
        {
            Hunt(hero, target);
        }
        else
        {
            hero.Halt();
            if (!isInAiMove)
                hero.Face(target.Position);
            if (hero.myAniType == AniStatus.move)
                hero.DoIdleAni();
        }
    }

    private void Hunt(StatusC hero, Node target)
    {
        if (hero.isfly && hero.inChanRaoBuffs == 0)
        {
            Vector3 level = target.Position with { Y = Node.Position.Y };
            Node.Position += Node.Position.DirectionTo(level) * hero.totalHData.Move * Time.Delta;
            hero.Face(level);
        }
        Pursue(target);
    }
}
