namespace Oathbanner.Game.Battle;

/// <summary>
/// A fighting unit: hero, troop, monster, summon or building. It holds what the rest of the battle reads and
/// writes about the unit, and hands the work to <see cref="StatCalculation"/>, <see cref="HitResolution"/> and its parts.
/// </summary>
public sealed class StatusC : Component
{
    private const int HighestCommonTier = 6;

    // Who it is
    public string characterName = "";
    public string iconStr = "";
    public int characterId;
    public int troopLeaderLv; // tier: the last digit of the creature id
    public int quality;
    public int onlyId = -1;
    public int myLevel = 1;
    public BattleTeam myTeam;
    public CampTeam myCamp;
    public SummonType summonType = SummonType.normalTroops;
    public int flyOrLand; // 1 for a flyer; takes effect with SetFlyOrLand
    public bool isfly;
    public bool isHero;
    public bool isBoss;
    public bool isJingYing; // an elite monster
    public bool isMirrorPk;
    public bool isBuild;
    public bool isLoseObj; // its death loses the battle
    public bool isAlly; // helped or escorted
    public bool isAggress; // hunts over the whole map
    public bool isOutGameUnit; // attacks without animation and is never a target
    public bool isFindWay;
    public List<Node> wayPoint = [];
    public int stoneReward;

    // Stats
    [NotCopied]
    public BaseHData baseHData = new();
    public readonly BaseHData buffHData = new();
    public readonly BaseHData totalHData = new();
    public LvUpData lvUpData = new();
    public IReadOnlyDictionary<EquipAddType, float>? myEquipAddDict;
    public readonly TroopAddAttribute leaderAddTroopAttri = new();
    public readonly TroopAddAttribute troopAddAttri = new();
    public int levelUpPower;
    public int curHp = 100;
    public int huDunHp; // shield
    public bool isDead;

    // A leader's bonus for the troops of each race
    public int campRenZu;
    public int campSenLin;
    public int campShouZu;
    public int campBingXue;
    public int campDiYu;
    public int campWangLing;

    // Passives
    [NotCopied]
    public BaseSkillAttribute baseSkillAttr = new();
    public readonly OrderedDictionary<int, BuffInfo> myBuffDict = [];
    public readonly int[] magicUpList = new int[(int)Elementala.Dark + 1];
    public int dazhaohuanshi;
    public int tuxifashi;
    public int dixingdashi;
    public int hebao;
    public int zhanshen;
    public int guangsujian; // attack speed
    public int shuaixin; // chance that a cast leaves no cooldown
    public int yilingkexing; // less damage from summons
    public int yiruoshengqiang; // less damage below this HP percentage
    public int zhanfa; // share of spell power added to attack
    public int shougezhe; // chance of a random control effect
    public int cikexintiao; // cannot be dodged, blocked or reflected
    public int xingzhe; // cannot be slowed or bound
    public int tanshegongji; // bounces
    public bool tulongzhe; // ignores magic resistance and immunities
    public Skills? xisheng; // released where it dies
    public Skills? diyuzhilu; // released where its victims die

    // Traits
    public bool jingshenmainyi; // immune to control
    public bool feishenwu; // not alive
    public bool wanglingdanwei; // undead
    public bool bingxuedanwei; // of ice
    public bool diyudanwei; // of hell
    public bool daxingdanwei; // large

    // Conditions
    public bool wudi; // invulnerable
    public bool silence;
    public bool stun;
    public bool mabi; // paralysed
    public bool isKongju; // feared
    public bool isMeihuo; // charmed
    public bool isHeartControl;
    public bool isSheep;
    public bool freeze;
    public int inChanRaoBuffs; // bound while above 0
    public bool backMiss; // on its way home, every hit misses
    public bool isUseHuiDaoGuoQu;
    public bool isInController; // the player is steering it
    public bool canControl = true;
    public float isBeAttackTime;
    public Node? myTarget;
    public AniStatus myAniType = AniStatus.idle;

    // What earlier hits have left on it
    public readonly List<int> feifanAtkList = [];
    public readonly Dictionary<int, int> diejiaDict = [];
    public readonly DeathMarks Marks = new();

    // The time of a summon
    public bool isSumHasTime;
    public float sumAliveTime = -1;
    public float maxSumTim = -1;

    // Its model
    public Animator? animator;
    public Node? attackPrefab;
    public Node? attackPoint;
    public List<Node> fiveHeadAtkPos = [];
    public AudioClip? atkClip;
    public AudioClip? dieClip;
    public bool isDracula; // shows moveChangeModel while moving and heroModel otherwise
    public Node? heroModel;
    public Node? moveChangeModel;

    // What hangs on it
    public Node? uiPos;
    public Node? ChooseRed;
    public Node? ChooseGreen;
    public Node? myMiniMap;
    public Node? allMiniMap;
    public Node? enemyMiniMap;
    public Node? buildDeadTrans;
    public Node? ChongShengLoopVfx;
    public Node? TianShiZhiLiVfx;
    public List<Node> myFuYouObjList = [];
    public WorldFollower? worldSpaceUi;
    public ProgressBar? myProgress;
    public ProgressBar? summonProgress;
    public AudioSource? mySource;

    private readonly UnitHealth health;
    private readonly UnitMotion motion;
    private readonly UnitAnimation animation;
    private readonly UnitBars bars;
    private readonly UnitSize size;
    private readonly UnitDeath death;
    private StatusEffects? effects;

    public StatusC()
    {
        health = new UnitHealth(this);
        motion = new UnitMotion(this);
        animation = new UnitAnimation(this);
        bars = new UnitBars(this);
        size = new UnitSize(this);
        death = new UnitDeath(this);
    }

    public NavAgent? myAgent => motion.Agent;

    public StatusEffects Effects => effects ??= Node.Add<StatusEffects>();

    /// <summary>It is being knocked back or is rooted by a blow.</summary>
    public bool flinch => motion.IsFlinching;

    /// <summary>The extra rune stones that a plundering attacker has marked it with.</summary>
    public int toBeNueDuo => Marks.toBeNueDuo;

    /// <summary>It can neither walk nor strike for the moment.</summary>
    public bool IsHeld => freeze || stun || mabi || flinch;

    /// <summary>It walks where a charm or a fear sends it.</summary>
    public bool IsBewitched => isMeihuo || isKongju;

    public bool IsTargetable => !isDead && !isOutGameUnit;

    public bool IsEliteTier => troopLeaderLv > HighestCommonTier;

    public bool HasManyShots => baseSkillAttr.fenlie > 0 || baseSkillAttr.wutoulongAtk > 0;

    public float HpFraction => totalHData.Hp > 0 ? (float)curHp / totalHData.Hp : 1;

    public bool CheckCanUseMagic() => !(isSheep || silence || stun || mabi || IsBewitched || isUseHuiDaoGuoQu);

    /// <summary>Rebuilds the totals and keeps the HP fraction. Every change of a stat is followed by it.</summary>
    public void CalculateStatus(bool calUp = false)
    {
        StatCalculation.Rebuild(this, calUp);
        myAgent?.Speed = inChanRaoBuffs > 0 ? 0 : totalHData.Move;
    }

    public void SetLvUpData(float upLeader, float upHp, float upAtk, float upDef, float upAp, float upMp) =>
        lvUpData = new LvUpData((int)upLeader, (int)upHp, (int)upAtk, (int)upDef, (int)upAp, (int)upMp);

    public void LevelUpRecover()
    {
        baseHData.Leader += lvUpData.upLeader;
        baseHData.Hp += lvUpData.upHp;
        baseHData.Atk += lvUpData.upAtk;
        baseHData.Def += lvUpData.upDef;
        baseHData.Ap += lvUpData.upAp;
        CalculateStatus();
        Node.Parent?.SendMessage("HeroLvUpShow");
        curHp = totalHData.Hp;
        ShowHealthBar(1);
    }

    /// <summary>Makes the unit use a model's animator, shot, muzzles and sounds.</summary>
    public void GetNewModelInfo(AniToEvent model)
    {
        animator = model.Node.Get<Animator>();
        attackPrefab = model.attackPrefab;
        attackPoint = model.attackPoint;
        fiveHeadAtkPos = model.fiveHeadAtkPos;
        atkClip = model.atkClip;
        dieClip = model.dieClip;
    }

    public void CalDamage(
        StatusC atker,
        bool isApDamage,
        int totalDamage,
        int aoePercent = 0,
        int skillIndex = 0,
        int magicSys = 0
    ) => new HitResolution(this, atker).Resolve(isApDamage, totalDamage, aoePercent, skillIndex, (Elementala)magicSys);

    public int OnDamage(StatusC atker, int damage, int aoePercent, int realDamage) =>
        new HitResolution(this, atker).Physical(damage, aoePercent, realDamage);

    public void OnMagicDamage(int amount, Elementala magicSys, StatusC user, bool isAoe) =>
        new HitResolution(this, user).Spell(amount, magicSys, isAoe);

    public void HunDunGongJi(StatusC atker) => BattleEffects.RollChaosSpell(this, atker);

    public void ReduceHp(int amount, bool showBaoji = false) => health.Reduce(amount, showBaoji);

    public void FanShangDamage(int amount) => health.TakeReflected(amount);

    public void XiXueHp(int dealt) => health.StealFromBlow(dealt);

    public void FaShuXiXueHp(int dealt) => health.StealFromSpell(dealt);

    public void Heal(int hp) => health.Heal(hp);

    public void HealPercent(float percent) => health.HealPercent(percent);

    public void Death() => death.Begin();

    public void ApplyBuff(StatusC magicer, int statId, float dur, int amount, int amount2, float dafashiUp) =>
        Effects.ApplyBuff(magicer, statId, dur, amount, amount2, dafashiUp);

    public void ApplyShouGeZheBuff(StatusC user) => Effects.ApplyShouGeZheBuff(user);

    public void OnDownMoveBuff(Node? vfxPerfab, int amount, float dur) =>
        Effects.OnDownMoveBuff(vfxPerfab, amount, dur);

    public void SetFlyOrLand() => motion.SetFlyOrLand();

    public void SetDestination(Vector3 position) => motion.SetDestination(position);

    public void Halt() => motion.SetDestination(Node.Position);

    /// <summary>Turns to a point without tilting.</summary>
    public void Face(Vector3 point) => motion.Face(point);

    /// <summary>A moving unit gives way to others; a standing one holds its ground.</summary>
    public void AgentChange(bool isMoving) => myAgent?.Priority = isMoving ? NavAgent.Yielding : NavAgent.Holding;

    public void Flinch(StatusC atker) => motion.KnockBack(atker);

    public void FlinchZhuWang() => motion.Root();

    public void DoSkillAni() => animation.Cast();

    public void DoAtkAni(bool isHero) => animation.Attack(isHero);

    public void DoMoveAni() => animation.Move();

    public void DoIdleAni() => animation.Idle();

    public void DoHurtAni() => animation.Hurt();

    public void AtkBaseNear(Node? target, IReadOnlyList<Node> splitTargets) =>
        BasicAttack.Release(this, target, splitTargets);

    public void UpdateHpShow() => bars.Show(HpFraction);

    public void RefreshHp(float fraction) => bars.Show(fraction);

    public void ShowHealthBar(float fraction) => bars.Show(fraction);

    /// <summary>Shows the unit's side on its ring and on its models, also on a form it has only now put on.</summary>
    public void ShowSide() => bars.ShowSide();

    public void RemoveProBar() => bars.Remove();

    public void SummonTimeOut() => death.Vanish();

    protected override void Start()
    {
        ChooseRed ??= Node.Find(nameof(ChooseRed));
        ChooseGreen ??= Node.Find(nameof(ChooseGreen));
        mySource = Node.Get<AudioSource>();
        ShowSide();
    }

    /// <summary>For a pass over a side's units: asks for a unit a few turns ahead and for the node of a nearer one.</summary>
    public static void ReadAhead(StatusC?[] units, int index)
    {
        if (index + Prefetch.Ahead < units.Length)
            Prefetch.Start(units[index + Prefetch.Ahead]);
        if (index + Prefetch.Ahead / 2 < units.Length)
            Prefetch.Start(units[index + Prefetch.Ahead / 2]?.Node);
    }

    protected override void ReadAhead()
    {
        Prefetch.Start(Node);
        Prefetch.Start(health);
        Prefetch.Start(motion);
        Prefetch.Start(size);
        Prefetch.Start(baseSkillAttr);
        Prefetch.Start(troopAddAttri);
    }

    protected override void Tick()
    {
        float deltaTime = Time.Delta;
        health.Regenerate(deltaTime);
        isBeAttackTime = MathF.Max(isBeAttackTime - deltaTime, 0);
        size.FollowModel();
        motion.Tick(deltaTime);
        if (isSumHasTime)
            bars.CountSummonDown(deltaTime);
    }

    protected override void Destroyed() => bars.Remove();
}
