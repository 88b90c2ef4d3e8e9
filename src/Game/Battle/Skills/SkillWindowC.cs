/*
 * Holds a unit's skills on two levels: mySkillDict lists the copies held, and three dictionaries
 * list the rows in use, split into active, passive and sustained. An Init method builds the
 * loadout; afterwards AddOrUpdatePlayerSkill and RemoveSkill change the held copies and pass the
 * result on to AddUseSkill, UpdateSkill or RemoveUseSkill. Helpers created on first use do the
 * rest: slots, bonds, passives, sustained skills and casting. Tick drives the sustained skills
 * and, for a hero or a boss, automatic casting.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The skills of one unit: what it holds, which of them are in use, and the way to cast them.</summary>
public sealed class SkillWindowC : Component
{
    /// <summary>The skill string that the loadout was built from.</summary>
    public string mySkills = "";
    /// <summary>
    /// Null until InitPlayerMobile runs; until then the calls that show icons do nothing.
    /// </summary>
    public ExampleActor? exActor;
    public AttackTriggerC? attTrigger;

    /// <summary>The slot and the point of the next cast by button.</summary>
    public int magicIndex;
    public Vector3 magicPos;
    public Vector3 skillSpawnPos;

    public StatusC myStatuss => field ??= Node.Require<StatusC>();

    /// <summary>The levels held of each skill. A skill can be held several times; its highest level counts.</summary>
    public OrderedDictionary<int, List<int>> mySkillDict { get; } = [];
    /// <summary>
    /// Active rows in use. Their order decides the slots. This and the next two can hold skills
    /// granted by bonds, which mySkillDict does not list.
    /// </summary>
    public OrderedDictionary<int, Skills> zhudongSkillDict { get; } = [];
    /// <summary>
    /// Passive rows in use, which are the ones whose effect is now in the unit's stats.
    /// </summary>
    public OrderedDictionary<int, Skills> beidongSkillDict { get; } = [];
    /// <summary>
    /// Sustained rows in use. An ordinary unit without any skips its whole tick.
    /// </summary>
    public OrderedDictionary<int, Skills> chixuSkillDict { get; } = [];
    /// <summary>
    /// One entry for each slot, set to zero when the loadout is rebuilt.
    /// </summary>
    public float[] skillCdList { get; } = new float[SkillSlots.Count];
    public SkillSetting[] skill => Slots.Settings;
    public OrderedDictionary<int, List<int>> fetterShowDict => Bonds.fetterShowDict;

    public SkillSlots Slots => field ??= new SkillSlots();
    public SkillBonds Bonds => field ??= new SkillBonds(this);
    private PassiveSkills Passives => field ??= new PassiveSkills(this);
    private SustainedSkills Sustained => field ??= new SustainedSkills(this);
    private SkillCaster Caster => field ??= new SkillCaster(this);
    private AutoCaster AutoCaster => field ??= new AutoCaster(this);

    public static Sprite? GetSkillSprite(string icon) => Root.Atlas.GetSprite(AtlasType.Skill, icon);

    /// <summary>The loadout of the hero or the arena opponent, with bonds.</summary>
    public void InitPlayerSkill(StatusC unit, string skills)
    {
        // The hearts copy their master's passives, so they come last: every entry whose text holds their id.
        var hearts = $"{SkillIds.FloatingHeart}";
        // False sorts before true and OrderBy is stable, so all other entries keep their order,
        // and with it their slots.
        var entries = SkillString
            .SkillsIn(skills)
            .OrderBy(entry => $"{entry}".Contains(hearts, StringComparison.Ordinal));
        InitSkill(SkillString.Format(entries));
        // Bonds read the held skills, so the loadout must be built first. The slots are filled
        // last because a bond may grant an active skill.
        Bonds.InitPlayerSkillFetter();
        SetSkillBtn();
    }

    /// <summary>
    /// Creatures get no bonds. Without active skills their slots are left as they are.
    /// </summary>
    public void InitCreatureSkill(StatusC unit, string skills)
    {
        InitSkill(skills);
        if (zhudongSkillDict.Count > 0)
            SetSkillBtn();
    }

    public void InitPlayerMobile(ExampleActor actor, AttackTriggerC attack)
    {
        (exActor, attTrigger) = (actor, attack);
        // The actor is started before it is asked to show any icon.
        actor.InitStart(Node);
        SetSkillShortCutIcons();
    }

    public void AddOrUpdatePlayerSkill(string entry, bool isUpSkill) =>
        AddOrUpdatePlayerSkill(SkillEntry.Parse(entry), isUpSkill);

    /// <summary>Learns a skill, takes another copy of it, or with <paramref name="isUpSkill"/> raises that copy.</summary>
    public void AddOrUpdatePlayerSkill(SkillEntry entry, bool isUpSkill)
    {
        if (!IsKnown(entry))
            return;
        if (!mySkillDict.TryGetValue(entry.Id, out var levels))
        {
            // The first copy. The bond check comes before the slots are filled, as it may add or
            // drop active skills too.
            mySkillDict.Add(entry.Id, [entry.Level]);
            AddUseSkill(entry.Id, entry.Level);
            Bonds.AddSkillFetter(entry.Id);
            SetSkillBtn();
            ReSetSkillShortCutIcons();
            return;
        }
        // Raising level 1 in [1, 1, 2] gives [2, 1, 2]: one copy changes and the highest stays 2.
        // If no copy has the given level, nothing is raised.
        if (!isUpSkill)
            levels.Add(entry.Level);
        else if (levels.IndexOf(entry.Level) is >= 0 and var copy)
            levels[copy]++;
        UpdateSkill(entry.Id, levels.Max());
    }

    public void RemoveSkill(string entry) => RemoveSkill(SkillEntry.Parse(entry));

    /// <summary>Forgets one copy of a skill. A skill that the unit does not hold at that level is left alone.</summary>
    public void RemoveSkill(SkillEntry entry)
    {
        // Remove takes out one copy of exactly this level and reports whether there was one.
        if (!mySkillDict.TryGetValue(entry.Id, out var levels) || !levels.Remove(entry.Level))
            return;
        if (levels.Count == 0)
        {
            mySkillDict.Remove(entry.Id);
            RemoveUseSkill(entry.Id, entry.Level);
            Bonds.CheckFetterRemove(entry.Id);
        }
        else if (levels.Max() < entry.Level)
            UpdateSkill(entry.Id, levels.Max());
    }

    public void UpdateSkill(int id, int level)
    {
        // Does nothing if the table lacks that level or the skill is held but not in use, as when
        // going back in time was refused at the start.
        if (Root.Config.GetSkillsLvid(id, level) is not { } row || !InUse(row).TryGetValue(id, out var old))
            return;
        // The old row has to come off before the new one goes on, with its own numbers: from base
        // 5 to base 8 means -5 and then +8.
        if (row.Use() == SkillUse.Passive)
            BeiDongSkillAdd(old, isOut: true);
        PutIntoUse(row);
        if (row.Use() != SkillUse.Active)
            return;
        // Only active skills sit in slots. Updating in place keeps the skill where the player
        // knows it.
        Slots.Update(row);
        ReSetSkillShortCutIcons();
    }

    public void AddUseSkill(int id, int level)
    {
        // A skill already in use is left alone, so its passive cannot be applied twice by this
        // way.
        if (Root.Config.GetSkillsLvid(id, level) is { } row && !InUse(row).ContainsKey(id))
            PutIntoUse(row);
    }

    public void RemoveUseSkill(int id, int level)
    {
        // The row is looked up anew and not taken from the dictionary, so the level passed must be
        // the one in use; otherwise a passive would take off other numbers than it added.
        if (Root.Config.GetSkillsLvid(id, level) is not { } row || !InUse(row).Remove(id))
            return;
        switch (row.Use())
        {
            case SkillUse.Sustained:
                Sustained.Stop(row);
                break;
            case SkillUse.Passive:
                BeiDongSkillAdd(row, isOut: true);
                myStatuss.CalculateStatus();
                break;
            default:
                // All slots are refilled, so later skills move up into the gap.
                SetSkillBtn();
                ReSetSkillShortCutIcons();
                break;
        }
    }

    /// <summary>The rebirth has been used: it is dropped without being taken away once more.</summary>
    public void SpendRevival()
    {
        beidongSkillDict.Remove(SkillIds.Rebirth);
        mySkillDict.Remove(SkillIds.Rebirth);
    }

    /// <summary>
    /// Changes only the effect. The caller keeps beidongSkillDict in step and recalculates the
    /// totals where needed.
    /// </summary>
    public void BeiDongSkillAdd(Skills row, bool isOut) => Passives.Change(row, isApplied: !isOut);

    public void AddDataHp(int amount)
    {
        // Health from passives goes into the buff stats, not the base, so shares of base health do
        // not grow from it. A negative amount takes it off.
        myStatuss.buffHData.Hp += amount;
        myStatuss.CalculateStatus(true);
    }

    public int GetNotHaveFetterSkillId() => Bonds.GetNotHaveFetterSkillId();

    public void SetSkillBtn() => Slots.Fill(zhudongSkillDict.Values);

    public void SetSkillShortCutIcons() => exActor?.ShowSkills(skill, withCounts: true);

    public void ReSetSkillShortCutIcons() => exActor?.ShowSkills(skill, withCounts: false);

    /// <summary>Casts <see cref="magicIndex"/> at <see cref="magicPos"/> once the casting animation has wound up.</summary>
    public void DoMagic() => StartRoutine(Caster.LateDoMagic(magicIndex, magicPos));

    public void MagicSkill(int slot) => Caster.MagicSkill(slot);

    public void AIMagicDo() => AutoCaster.AIMagicDo();

    protected override void ReadAhead() => Prefetch.Start(chixuSkillDict);

    protected override void Tick()
    {
        // Ordinary units only need the tick for sustained skills; automatic casting below is for
        // leaders alone.
        var isLeader = myStatuss.isHero || myStatuss.isBoss;
        if (!isLeader && chixuSkillDict.Count == 0)
            return;
        // Nothing runs while time stands still, before the battle starts or after it ends.
        if (Time.Scale == 0 || MiGongManager.Instance is not { isGameStart: true, isGameOver: false })
            return;
        Sustained.Tick();
        if (isLeader)
            AutoCaster.Tick();
    }

    private void InitSkill(string skills)
    {
        // The dictionaries are emptied without taking any passive back, so the stats must not
        // still contain the passives of an earlier loadout.
        mySkills = skills;
        mySkillDict.Clear();
        zhudongSkillDict.Clear();
        beidongSkillDict.Clear();
        chixuSkillDict.Clear();
        Array.Clear(skillCdList);

        // Level 0 entries are passed over silently and unknown ones are logged. Repeated ids
        // gather in one list, so "held twice" becomes two levels under one key.
        foreach (var entry in SkillString.SkillsIn(skills).Where(entry => entry.Level != 0 && IsKnown(entry)))
        {
            if (!mySkillDict.TryAdd(entry.Id, [entry.Level]))
                mySkillDict[entry.Id].Add(entry.Level);
        }
        foreach (var (id, levels) in mySkillDict)
        {
            // Not null, because each level in the list has passed IsKnown. Going back in time
            // stays held even when it is not put into use.
            var row = Root.Config.GetSkillsLvid(id, levels.Max())!;
            if (row.Icon != SkillIcons.TimeBack || CanGoBackInTime(row))
                InUse(row).Add(id, row);
        }
        // Applied only once all dictionaries are complete. Unlike PutIntoUse, this loop does not
        // ask for new totals itself.
        foreach (var row in beidongSkillDict.Values)
            BeiDongSkillAdd(row, isOut: false);
    }

    private void PutIntoUse(Skills row)
    {
        // Setting an existing key keeps its position, so a raised active skill stays in its place
        // in the slot order.
        InUse(row)[row.ID] = row;
        if (row.Use() != SkillUse.Passive)
            return;
        BeiDongSkillAdd(row, isOut: false);
        myStatuss.CalculateStatus();
    }

    /// <summary>
    /// Any use other than active or sustained counts as passive.
    /// </summary>
    private OrderedDictionary<int, Skills> InUse(Skills row) =>
        row.Use() switch
        {
            SkillUse.Active => zhudongSkillDict,
            SkillUse.Sustained => chixuSkillDict,
            _ => beidongSkillDict,
        };

    private bool IsKnown(SkillEntry entry)
    {
        // Checks id and level together, so a known skill at a level missing from the table is
        // refused as well.
        var isKnown = Root.Config.GetSkillsLvid(entry.Id, entry.Level) is not null;
        if (!isKnown)
            Log.Error($"{Node.Name} was given skill {entry.Id}, which is not in the Skills table.");
        return isKnown;
    }

    private static bool CanGoBackInTime(Skills row)
    {
        var run = TempDataSave.Instance;
        // With a base of 2, a run that has gone back twice is refused. The other tests require
        // that nowbossid is 0 and that wanfa is at most 1.
        return run.timeBackNum < row.SkillBase && MiGongUI.Instance.nowbossid == 0 && (int)run.wanfa <= 1;
    }
}
