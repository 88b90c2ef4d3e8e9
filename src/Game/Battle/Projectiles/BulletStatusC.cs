namespace Oathbanner.Game.Battle;

/// <summary>The damage that a shot or a skill object carries, and what happens when it touches something.</summary>
public sealed class BulletStatusC : Component, ITriggerListener
{
    private const string MeteorIcon = "Yunshitianjiang";
    private const float HitEffectTime = 1;
    private const float GroundEffectHeight = 0.5f;
    private const int ChainLinkPercent = 60;

    // Settings of the template
    public bool canThrough; // hits every unit it touches
    public bool isLaser; // hits its target at once
    public bool useZeroRotation;
    public Node? hitEffect;
    public float hitScale = 1;
    public float lateDestoryTime = 4;

    // Set when it is armed
    public StatusC? atker;
    public Node? atkerObj;
    public string shooterTag = TagInGame.BlueTeam;
    public Node? beginTrans;
    public Node? target;
    public int totalDamage;

    // A basic attack
    public int aoeAtkPercent;
    public int tanshegongji; // bounces left
    public float hurtFactor = 1; // of proc damage
    public bool isCiyuanbo; // a wave: flies flat and through the ground
    public Skills? diYuZhiLu;
    public effectBuff? shuangxiu;
    public effectBuff? leiming;
    public effectBuff? huoqiugongji;
    public effectBuff? longji;
    public effectBuff? bingJingJi;

    // A skill
    public Skills? skillItems;
    public int skillIndex;
    public bool isApAtk;
    public Elementala magicSys;
    public int liansuoshandian; // chain links left
    public int liansuoPercent = 100;

    /// <summary>
    /// Makes a contact that still arrives after Spend count for nothing.
    /// </summary>
    private bool isSpent;

    /// <summary>Arms a basic attack. A <paramref name="ciyuanbo"/> above 0 makes it a wave of that strength.</summary>
    public void Setting(
        StatusC? attacker,
        Node? target,
        int ciyuanbo,
        Node? beginTrans,
        int tanshegongji,
        float hurtFactor
    )
    {
        if (attacker is null)
        {
            Node.Destroy();
            return;
        }
        Aim(attacker, beginTrans, target);
        // Read as (myTeam == BlueTeam) != isHeartControl: heart control swaps the side, so a blue
        // unit under it fires shots that count as red.
        bool isForBlue = attacker.myTeam == BattleTeam.BlueTeam != attacker.isHeartControl;
        shooterTag = isForBlue ? TagInGame.BlueTeam : TagInGame.RedTeam;
        isApAtk = false;
        isCiyuanbo = ciyuanbo > 0;
        // Or-ed in, so that a template that already passes through keeps doing so for an ordinary
        // attack.
        canThrough |= isCiyuanbo;
        // With 200 Atk, a ciyuanbo of 150 gives 200 * 150 / 100 = 300, while an ordinary attack
        // carries the 200.
        totalDamage = BattleMath.Round(isCiyuanbo ? attacker.totalHData.Atk * ciyuanbo / 100 : attacker.totalHData.Atk);
        this.tanshegongji = tanshegongji;
        this.hurtFactor = hurtFactor;

        BaseSkillAttribute passives = attacker.baseSkillAttr;
        diYuZhiLu = attacker.diyuzhilu;
        aoeAtkPercent = passives.aoeAtkPercent;
        // The procs are taken by reference, so a passive that later changes one of these objects
        // also changes shots already in flight. The percentage above is a copy.
        shuangxiu = passives.shuangxiu;
        leiming = passives.leiming;
        huoqiugongji = passives.huoqiugongji;
        longji = passives.longji;
        bingJingJi = passives.bingjingji;
    }

    public void MagicSetting(
        int skillIndex,
        Skills skill,
        StatusC attacker,
        Node? beginPlace,
        Node? target,
        int liansuoshandian,
        int liansuoPercent
    )
    {
        Aim(attacker, beginPlace, target);
        shooterTag = attacker.Node.Tag;
        skillItems = skill;
        this.skillIndex = skillIndex;
        magicSys = (Elementala)skill.MagicSys;
        // Besides choosing the statistic, this later decides in ShotHit.Resolve whether the hit
        // chains or goes on to splash, procs and bounces.
        isApAtk = skill.IsEffectByWisdom != SkillRows.ScalesWithAttack;
        float power = isApAtk ? attacker.totalHData.Ap : attacker.totalHData.Atk;
        // With a power of 200, a SkillFactor of 150 and a SkillBase of 40, the damage is 200 * 150
        // / 100 + 40 = 340.
        totalDamage = BattleMath.Round(power * skill.SkillFactor / 100 + skill.SkillBase);
        this.liansuoshandian = liansuoshandian;
        this.liansuoPercent = liansuoPercent;
        if (liansuoshandian <= 0)
            return;
        // The order matters: this link uses the percentage it was given, and the next line then
        // lowers it for the following link. Starting from 100, the links carry 100, 60 and 36
        // percent, each taken from a total worked out afresh above.
        totalDamage = totalDamage.Percent(liansuoPercent);
        this.liansuoPercent = liansuoPercent.Percent(ChainLinkPercent);
    }

    /// <summary>Arms a shot that is only for show: it is silent and hurts nobody.</summary>
    public void AniDo(Node? target, Node? beginTrans, bool isLaser, float vfxSize)
    {
        Aim(null, beginTrans, target);
        this.isLaser = isLaser;
        hitScale = vfxSize;
        // Makes BulletShotC fly it straight rather than home, and lets it end on the ground with
        // its hit effect.
        canThrough = true;
        Silence(Node);
    }

    public void TriggerEntered(Collider other)
    {
        // A beam has dealt its damage through LaserDamage, so touching things must not deal it
        // again.
        if (isLaser || isSpent)
            return;
        if (!canThrough)
        {
            if (other.Node == target && ToDoDamage(other.Node))
                Spend();
        }
        else if (other.Node.Tag == TagInGame.Ground && !isCiyuanbo)
        {
            Vector3 place = (useZeroRotation ? other.Node : Node).Position + Vector3.UnitY * GroundEffectHeight;
            ShowEffect(hitEffect, place, HitRotation, HitEffectTime)?.Scale *= hitScale;
            Spend();
        }
        else if (skillItems?.Icon == MeteorIcon)
        {
            // Goes around ShotHit, so this skill deals plain magic damage without status effects,
            // procs or chain links.
            ToDoMagicDamage(other.Node);
        }
        else
        {
            // Spend is not called here, which lets the shot go on and strike further units.
            ToDoDamage(other.Node);
        }
    }

    public void LaserDamage()
    {
        if (target.Exists())
            ToDoDamage(target);
    }

    /// <summary>Resolves one hit, and tells whether what was touched is of the other side.</summary>
    public bool ToDoDamage(Node touched)
    {
        if (atker is null || EnemyAt(touched) is not { } victim)
            return false;
        // Such a unit takes no damage, yet the method still returns true, so a homing shot is
        // spent on it.
        if (!victim.isOutGameUnit)
            new ShotHit(this, atker, victim).Resolve();
        return true;
    }

    public void ToDoMagicDamage(Node touched)
    {
        if (atker is not null)
            EnemyAt(touched)?.OnMagicDamage(totalDamage, magicSys, atker, isAoe: false);
    }

    /// <summary>
    /// Gives null for the shooter's own side and for nodes without a StatusC, so callers can pass
    /// in whatever was touched.
    /// </summary>
    internal StatusC? EnemyAt(Node node) => TagInGame.AreOpposed(shooterTag, node.Tag) ? node.Get<StatusC>() : null;

    /// <summary>A beam stays at its muzzle, so its hit is shown on the victim.</summary>
    internal Vector3 ImpactOn(StatusC victim) =>
        isLaser ? victim.Node.Position + Vector3.UnitY * BulletShotC.BeamHeight : Node.Position;

    internal void ShowHit(StatusC victim) => ShowEffect(hitEffect, ImpactOn(victim), HitRotation, HitEffectTime);

    internal void BreakOnWall()
    {
        ShowEffect(hitEffect, Node.Position, Node.Rotation, HitEffectTime);
        Spend();
    }

    internal Node? ShowEffect(Node? template, Vector3 position, Quaternion rotation, float seconds)
    {
        Node? effect = BattleEffects.Show(template, position, rotation, seconds);
        // A null atker marks a shot for show, whose effects have to be as silent as the shot
        // itself.
        if (atker is null && effect is not null)
            Silence(effect);
        return effect;
    }

    /// <summary>
    /// An upper limit on the shot's life, for one that meets nothing that would spend it.
    /// </summary>
    protected override void Start() => Node.Destroy(lateDestoryTime);

    private Quaternion HitRotation => useZeroRotation ? Quaternion.Identity : Node.Rotation;

    private void Aim(StatusC? attacker, Node? from, Node? at) =>
        (atker, atkerObj, beginTrans, target) = (attacker, attacker?.Node, from, at);

    private void Spend()
    {
        isSpent = true;
        Node.Destroy();
    }

    private static void Silence(Node node)
    {
        foreach (AudioSource source in node.GetAllInChildren<AudioSource>())
            source.Enabled = false;
    }
}
