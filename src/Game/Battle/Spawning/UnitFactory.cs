namespace Oathbanner.Game.Battle;

/// <summary>The steps that every spawned unit goes through: a body, a model, a side, a health bar and an identity.</summary>
public sealed class UnitFactory(SpawnPlayerC spawner)
{
    public const string MonsterUIPath = "Prefabs/UI/HealthBar";
    public const string TroopsUIPath = "Prefabs/UI/PlayerHealthBar";
    public const string SummonUIPath = "Prefabs/UI/SummonUIBar";

    private const float buduiSize = 0.9f;

    /// <summary>The shadow that lies on illusions and mirror copies.</summary>
    private static readonly Color blackMat = new(0.07f, 0.04f, 0.14f, 0.75f);

    private int onlyId;

    private static TempDataSave Run => TempDataSave.Instance;

    public int GetOnlyId() => onlyId++;

    public static Node? ModelOf(Creature row) => Run.GetUnitPrefab(row.Icon, row.ID);

    /// <summary>Places a copy of one of the <see cref="PreModel"/> templates under the spawner.</summary>
    public Node PlaceTemplate(string name, int modelId, Vector3 position, Quaternion rotation)
    {
        var template =
            Run.GetUnitPrefab(name, modelId) ?? throw new KeyNotFoundException($"There is no prefab {name}.");
        return template.Copy(position, rotation, spawner.Node);
    }

    /// <summary>Places any unit but the player's hero. The caller names it and sets its data.</summary>
    public StatusC BaseSpawnOneMonster(
        Vector3 position,
        Quaternion rotation,
        Node? model,
        bool isBlueTeam,
        bool isBlack = false
    )
    {
        var unit = PlaceTemplate(nameof(PreModel.BaseModel), PreModel.BaseModel, position, rotation).Require<StatusC>();
        var figure = Dress(unit, model);
        if (isBlack)
            figure?.GetInChildren<Model>()?.Overlay = blackMat;
        SetEnemyOrAlly(isBlueTeam, unit);
        return unit;
    }

    /// <summary>Places one unit of a group on the grid around a point.</summary>
    public StatusC PlaceInGroup(Node point, Creature row, int index, int count, bool isBlueTeam)
    {
        var position = point.Position + FormationLayout.GridOffset(index, count);
        var unit = BaseSpawnOneMonster(position, point.Rotation, ModelOf(row), isBlueTeam);
        unit.Node.Name = isBlueTeam ? $"Ally_{row.Icon}{index}" : $"Monster_{row.Icon}{index}";
        return unit;
    }

    /// <summary>Gives a unit its model, and with it its animator, its shot and its sounds.</summary>
    public static Node? Dress(StatusC unit, Node? model)
    {
        if (model is null)
            return null;

        var figure = model.Copy(unit.Node);
        figure.LocalPosition = Vector3.Zero;
        figure.LocalRotation = Quaternion.Identity;
        unit.animator = figure.Get<Animator>();
        if (figure.Get<AniToEvent>() is { } events)
            unit.GetNewModelInfo(events);
        return figure;
    }

    public static void SetEnemyOrAlly(bool isBlueTeam, StatusC unit)
    {
        if (!unit.isBuild)
        {
            unit.Node.Require<AIfriendC>().Enabled = isBlueTeam;
            unit.Node.Require<AIsetC>().Enabled = !isBlueTeam;
        }

        unit.myMiniMap?.Active = isBlueTeam && !unit.isAlly;
        unit.allMiniMap?.Active = isBlueTeam && unit.isAlly;
        unit.enemyMiniMap?.Active = !isBlueTeam;
        unit.myTeam = isBlueTeam ? BattleTeam.BlueTeam : BattleTeam.RedTeam;
        unit.Node.Tag = TagInGame.Of(unit.myTeam);
    }

    /// <summary>Gives a unit the health bar of its side, or another, which stays hidden until the unit is hurt.</summary>
    public static void SetMyUI(StatusC unit, string? bar = null)
    {
        var path = bar ?? (unit.myTeam == BattleTeam.RedTeam ? MonsterUIPath : TroopsUIPath);
        unit.worldSpaceUi = Follow(path, unit.uiPos ?? unit.Node);
        unit.myProgress = unit.worldSpaceUi?.Node.GetInChildren<ProgressBar>(includeHidden: true);
        unit.myProgress?.Node.Active = false;
    }

    /// <summary>Makes a widget that follows something on the field.</summary>
    /// <param name="layer">Where among the battle's world widgets it is drawn; without it, with the bars.</param>
    public static WorldFollower? Follow(string prefab, Node target, Node? layer = null)
    {
        var follower = Assets.Instantiate(prefab, layer ?? MiGongManager.Instance.UIPlaceObj)?.Require<WorldFollower>();
        follower?.Target = target;
        return follower;
    }

    public void AddAura(StatusC unit, string aura)
    {
        var effect = spawner.GetSkillPerfab(aura)?.Copy(unit.Node);
        effect?.LocalPosition = Vector3.Zero;
        effect?.Scale = new Vector3(buduiSize);
    }

    /// <summary>Makes a unit the given creature, with the given base statistics and full health.</summary>
    public void SetCreature(StatusC unit, Creature row, BaseHData stats)
    {
        unit.characterId = row.ID;
        unit.characterName = row.Name;
        unit.iconStr = row.Icon;
        unit.quality = row.Quality;
        unit.myCamp = (CampTeam)row.Camp;
        unit.flyOrLand = row.FlyOrLand;
        unit.SetFlyOrLand();
        unit.onlyId = GetOnlyId();
        unit.baseHData = stats;
        unit.curHp = stats.Hp;
    }

    public void JustSetBaseData(StatusC unit, IReadOnlyList<PlayerHeroData> heroes, float factor)
    {
        var team = heroes.Select(hero => (Row: Rows.Creature(hero.HeroId), hero)).ToList();
        SetCreature(unit, team[0].Row, BaseStats.OfHero(team, factor));
        unit.myLevel = heroes[0].HeroLv;
    }

    /// <summary>The data of a monster, an ally or a summon. The level's coefficient does not apply to summons.</summary>
    public void JustSetMoBaseData(StatusC unit, Creature row, bool isSummon, float diffcult, float bossUp = 1)
    {
        var levelFactor = isSummon ? 1 : MiGongManager.Instance._migong.DiffXiShu * 0.01f;
        SetCreature(unit, row, BaseStats.OfMonster(row, levelFactor, diffcult, bossUp));
        unit.troopLeaderLv = TroopIds.Tier(row.ID);
    }

    /// <summary>The data of a troop of the player or of his arena opponent.</summary>
    public void SetMiGongTroopData(StatusC unit, Creature row, int level, float factor, StatusC leader)
    {
        SetMyUI(unit);
        SetCreature(unit, row, BaseStats.OfTroop(row, level, factor));
        unit.troopLeaderLv = TroopIds.Tier(row.ID);
        unit.myLevel = level;
        LeaderBonus.TroopAddAttriDo(leader, unit);
        Finish(unit, row.Skill);
    }

    /// <summary>The last step of a creature's set-up: its skills, and its totals with them.</summary>
    public static void Finish(StatusC unit, string skills)
    {
        unit.Node.Require<SkillWindowC>().InitCreatureSkill(unit, skills);
        unit.CalculateStatus();
        unit.curHp = unit.totalHData.Hp;
    }
}
