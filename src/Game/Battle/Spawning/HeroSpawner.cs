/*
 * Builds the hero from the first record of the run and registers him with the spawner, which other
 * spawning code reads. SpawnHero fetches the components first, then dresses the model, then fills
 * in statistics, skills and equipment, and last aims the camera and clears nearby trees.
 * SetAutomatic can be called later to switch between manual and automatic play.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Puts the player's hero on the field with all that he carries through the run, and switches his auto-battle.</summary>
public sealed class HeroSpawner(SpawnPlayerC spawner)
{
    private const float ModelScale = 1.3f;
    private const float ClearingRadius = 6;
    private const float ManualSearchRange = 10;
    private const float AutomaticSearchRange = 999;
    private const string BatHeroIcon = "Dracula";

    private static readonly Vector3 BatOffset = new(0, 0.6f, 0);

    /// <summary>
    /// Null until SpawnHero has run, despite the non-nullable type. The same holds for Skills.
    /// </summary>
    public AttackTriggerC Attack { get; private set; } = null!;
    public SkillWindowC Skills { get; private set; } = null!;

    private static TempDataSave Run => TempDataSave.Instance;
    private static MiGongManager Manager => MiGongManager.Instance;

    public void SpawnHero(Node spawnTrans, string entourageSkill)
    {
        var row = Rows.Creature(Run.tempHeroDataList[0].HeroId);
        var body = spawner.Units.PlaceTemplate(
            nameof(PreModel.BaseHeroModel),
            PreModel.BaseHeroModel,
            spawnTrans.Position,
            spawnTrans.Rotation
        );
        body.Tag = TagInGame.BlueTeam;
        var hero = spawner.playerStatus = body.Require<StatusC>();
        // ShowExperience reads this through the spawner, so it must be set before
        // SetMiGongHeroData.
        spawner.heroExpLv = body.Require<HeroExp>();
        Attack = body.Require<AttackTriggerC>();
        Skills = body.Require<SkillWindowC>();

        Dress(hero, row);
        SetMiGongHeroData(hero, row, entourageSkill);
        Manager.followCamera.target = body;
        RemoveNearTree(spawnTrans.Position, ClearingRadius);
    }

    public void SetAutomatic(bool isOn)
    {
        // Asking for the mode already in force changes nothing.
        if (!Attack.Exists() || Attack.isInAiMove == isOn)
            return;
        // A flying hero's navigation agent is left as it is; only his search range and mode
        // change.
        if (!Attack.MyStatusC.isfly)
            Attack.navAgent?.Enabled = isOn;
        Attack.searchRange = isOn ? AutomaticSearchRange : ManualSearchRange;
        Attack.isInAiMove = isOn;
    }

    private static void Dress(StatusC hero, Creature row)
    {
        var model = UnitFactory.Dress(hero, UnitFactory.ModelOf(row));
        model?.Scale = new Vector3(ModelScale);
        if (row.Icon != BatHeroIcon)
            return;

        hero.isDracula = true;
        hero.heroModel = model;
        // The bat is a hidden child of the hero, raised by 0.6. If its prefab is missing,
        // moveChangeModel stays null and the next two lines do nothing.
        hero.moveChangeModel = Run.GetUnitPrefab("Bat", PreModel.BatModel)?.Copy(hero.Node);
        hero.moveChangeModel?.LocalPosition = BatOffset;
        hero.moveChangeModel?.Active = false;
    }

    private void SetMiGongHeroData(StatusC hero, Creature row, string entourageSkill)
    {
        hero.myTeam = BattleTeam.BlueTeam;
        hero.isHero = true;
        hero.levelUpPower = Manager.GetExtrePower(PowerKind.Hero);
        UnitFactory.SetMyUI(hero);
        hero.SetLvUpData(row.UpLeader, row.UpHP, row.UpAtk, row.UpDef, row.UpAp, row.UpMp);
        spawner.Units.JustSetBaseData(hero, Run.tempHeroDataList, 1);
        ShowExperience(hero, Run.tempHeroDataList[0]);
        Skills.InitPlayerSkill(hero, GetPlayerAllSkill(entourageSkill));

        // Run bonuses and equipment must be in place before CalculateStatus, or the totals would
        // lack them.
        hero.buffHData.Hp += Run.skillHpAdd;
        hero.buffHData.Ap += MathF.Round(Run.moFaJinAdd);
        hero.buffHData.Atk += MathF.Round(Run.geSongZheAdd);
        EquipmentBonus.EquipAddPower(hero, Run.playerEquipDictDict);
        hero.CalculateStatus();
        // Health is carried through the run as a share of the maximum, so it needs the finished
        // total: 0.5 of 1200 gives 600.
        hero.curHp = Maths.RoundToInt(Run.Hpf * hero.totalHData.Hp);
    }

    private void ShowExperience(StatusC hero, PlayerHeroData record)
    {
        var experience = spawner.heroExpLv;
        experience.level = record.HeroLv;
        experience.exp = record.HeroExp;
        experience.maxExp = Manager.GetMaxExpByLv(record.HeroLv);

        var panel = Manager.HealthBarPanel;
        panel.heroExp = experience;
        panel.stat = hero;
        panel.InitHeroIcon();
    }

    /// <summary>
    /// Each text is parsed on its own before the lists are joined, entourage first, so the texts
    /// need no separator between them.
    /// </summary>
    private static string GetPlayerAllSkill(string entourageSkill) =>
        SkillString.Format(
            new[] { entourageSkill, Run.heroStarSkills, Run.learnSkillStr }.SelectMany(SkillString.SkillsIn)
        );

    private static void RemoveNearTree(Vector3 centre, float radius)
    {
        // The list is a snapshot, because DestroyNow takes trees away while the loop runs.
        foreach (var tree in Scenes.WithTag(MapTags.Tree).ToList())
        {
            if (Vector3.Distance(tree.Position, centre) <= radius)
                tree.DestroyNow();
        }
    }
}
