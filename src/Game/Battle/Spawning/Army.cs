namespace Oathbanner.Game.Battle;

/// <summary>The troop groups that the hero leads, and every way in which they grow, change and shrink.</summary>
public sealed class Army(SpawnPlayerC spawner)
{
    public const int MostGroups = 3;

    private const float needWaitReserTime = 5;
    private const int MostRememberedOffers = 15;

    private readonly List<TroopGroup> groups = [];
    private readonly Dictionary<int, int> troopUpLvDict = [];
    private readonly Dictionary<int, BaseHData> cacheTroopDataDict = [];
    private float? sinceLastDeath;

    public IReadOnlyList<TroopGroup> Groups => groups;
    public TeamAnchors Anchors { get; } = new();

    /// <summary>The troop level behind each battle id that has been asked for.</summary>
    public IReadOnlyDictionary<int, int> Levels => troopUpLvDict;

    public IEnumerable<StatusC> Units => groups.SelectMany(group => group.Units);

    private static TempDataSave Run => TempDataSave.Instance;

    /// <summary>Spawns the run formation behind the hero.</summary>
    public void SpawnTroops()
    {
        Anchors.Create(spawner.Hero.Attack.armyParentTrans);
        StartingReinforcements.Give(Run, spawner.playerStatus.baseSkillAttr.tiancishenbing);

        var offered = MiGongManager.Instance.occurBuyTroopsList;
        if (offered.Count > MostRememberedOffers)
            offered.Clear();

        foreach (var (index, slot) in Run.heroCurFormations.Slots.Index().Where(entry => !entry.Item.IsEmpty))
        {
            offered.Add(slot.TroopId);
            Reinforce(slot.TroopId, slot.Living, Run.troopHps.OfSlot(index));
        }
        ResetTroopsPos();
    }

    /// <summary>The creature that a base troop id fights as. Its level and statistics can be looked up afterwards.</summary>
    public int TroopIdToTrue(int troopId)
    {
        var level = TroopIds.PlayerLevel(troopId);
        return Register(TroopIds.InBattle(troopId, level), level);
    }

    /// <summary>Adds units to a troop of the formation, in a new group if it has none left.</summary>
    public void Reinforce(int troopId, int count, IReadOnlyList<int>? health = null) =>
        Enlist(GroupOf(troopId) ?? new(troopId, SummonType.normalTroops), TroopIdToTrue(troopId), count, health);

    public void SpawnBuyTroops(int battleId, int count, IReadOnlyList<int>? health = null)
    {
        var group = new TroopGroup(TroopIds.Base(battleId), SummonType.BuyTroops);
        Enlist(group, Register(battleId, TroopIds.PlayerLevel(group.BaseId)), count, health);
        ResetTroopsPos();
    }

    /// <summary>Replaces a troop by as many of its evolved creature as the leadership pays for. The evolution is already counted.</summary>
    public void DoJinHuaModel(int troopId)
    {
        var evolved = TroopIdToTrue(troopId);
        var size = Team.GroupSize(Run.zongLeader, evolved);
        Run.heroCurFormations = Run.heroCurFormations.WithTroop(troopId, _ => TroopSlot.Filled(troopId, size));
        if (GroupOf(troopId) is { } group)
        {
            group.Troops.ForEach(troop => troop.Node.Destroy());
            group.Troops.Clear();
            Enlist(group, evolved, size, health: null);
        }
        ResetTroopsPos();
    }

    public void DoMoreTroopModel(int troopId, int count)
    {
        Run.heroCurFormations = Run.heroCurFormations.WithTroop(
            troopId,
            slot => new(troopId, slot.Living + count, slot.Full + count)
        );
        var living = Run.heroCurFormations.Troops.FirstOrDefault(slot => slot.TroopId == troopId).Living;
        Run.zongLeader = Math.Max(Run.zongLeader, living * Rows.Creature(TroopIdToTrue(troopId)).Leader);
        Reinforce(troopId, count);
        ResetTroopsPos();
    }

    /// <summary>The group of the formation's troop with that base id, unless it has been wiped out.</summary>
    public TroopGroup? GroupOf(int troopId) =>
        groups.Find(group => group.BaseId == troopId && group.Origin == SummonType.normalTroops);

    /// <summary>How many units a troop of the formation is short of its full count.</summary>
    public int Missing(TroopSlot slot) => Math.Max(0, slot.Full - (GroupOf(slot.TroopId)?.Survivors.Count() ?? 0));

    public List<int> CheckFuHuoCount() =>
        [.. Run.heroCurFormations.Troops.SelectMany(slot => Enumerable.Repeat(slot.TroopId, Missing(slot)))];

    public BaseHData? FindBattleTroopById(int battleId) =>
        groups.Find(group => group.First.characterId == battleId)?.First.totalHData
        ?? cacheTroopDataDict.GetValueOrDefault(battleId);

    public void Order(int groupIndex, Action<AIfriendC> order) =>
        groups.ElementAtOrDefault(groupIndex)?.Troops.ForEach(order);

    public void ResetTroopsPos()
    {
        Anchors.Arrange(groups);
        SetTroopBtnIcons();
    }

    public void SetTroopBtnIcons() =>
        spawner.exActor.ShowTroops([
            .. groups.Select(group => Root.Atlas.GetSprite(AtlasType.Budui, group.First.iconStr)),
        ]);

    /// <summary>Takes the fallen out of their groups. The ranks close once nobody has fallen for a while.</summary>
    public void DropTheDead()
    {
        sinceLastDeath = 0;
        foreach (var group in groups)
            group.Troops.RemoveAll(troop => !TroopGroup.Survives(troop.MyStatusC));
        groups.RemoveAll(group => group.Troops.Count == 0);
        SetTroopBtnIcons();
    }

    public void Tick(float deltaTime)
    {
        sinceLastDeath += deltaTime;
        if (sinceLastDeath is not > needWaitReserTime)
            return;
        sinceLastDeath = null;
        ResetTroopsPos();
    }

    private int Register(int battleId, int level)
    {
        troopUpLvDict[battleId] = level;
        cacheTroopDataDict[battleId] = BaseStats.OfTroop(Rows.Creature(battleId), level, 1);
        return battleId;
    }

    private void Enlist(TroopGroup group, int battleId, int count, IReadOnlyList<int>? health)
    {
        if (count > 0 && !groups.Contains(group))
            groups.Add(group);

        var row = Rows.Creature(battleId);
        for (var index = 0; index < count; index++)
        {
            var unit = SpawnUnit(group, row, $"Player_{row.Icon}_{index}");
            if (health?.ElementAtOrDefault(index) is int hp and > 0)
            {
                unit.curHp = Math.Min(hp, unit.totalHData.Hp);
                unit.UpdateHpShow();
            }
        }
    }

    private StatusC SpawnUnit(TroopGroup group, Creature row, string name)
    {
        var hero = spawner.playerStatus;
        var unit = spawner.Units.BaseSpawnOneMonster(
            hero.Node.Position,
            spawner.Node.Rotation,
            UnitFactory.ModelOf(row),
            isBlueTeam: true
        );
        unit.Node.Name = name;
        unit.summonType = group.Origin;
        unit.levelUpPower = MiGongManager.Instance.GetExtrePower(PowerKind.Troops);
        group.Troops.Add(unit.Node.Require<AIfriendC>());
        spawner.Units.SetMiGongTroopData(unit, row, TroopIds.PlayerLevel(group.BaseId), 1, hero);
        return unit;
    }
}
