/*
 * Checks the level table and the training, boss skill and run event tables that go with it. Check
 * first names the ids that must exist, then gives each level row a LevelCheck of its own. Run
 * derives the mode from the row's id, applies the rules that hold for all modes, and branches into
 * the rules of that mode. Campaign, LongRun and Resource share the helpers below them for battles,
 * rewards, units and monsters. Most texts are parsed inside Reads, with the result checked in the
 * same callback.
 */
using Oathbanner.Game.Battle;
using Oathbanner.Game.Run;
using static Oathbanner.Dev.CommonRules;

namespace Oathbanner.Dev;

/// <summary>Rules on the levels of every mode, read with the very types that a run reads them with.</summary>
public sealed class LevelRules : IContentRules
{
    private const int FirstModeId = 200;
    private const int MazeBossInterval = 4;

    /// <summary>A map has 15 spawn points, and the hero and the portal take two.</summary>
    private const int ThingsOnAFloor = 13;

    private static readonly string[] Sceneries =
    [
        "MapBingXue",
        "MapShaMo",
        "MapSenLin",
        "MapCandy",
        "MapDead",
        "MapEvil",
        "MapDragon",
        "MapMagic",
    ];

    public void Check(ContentCheck check, GameTables tables)
    {
        var chapters = tables.GetMigongZhangjieCount();
        // Through includes both ends, so this list has one id more than the campaign has levels:
        // the id that follows the last level.
        var campaign = Through(0, chapters * Balance.LevelsPerChapter).Select(CampaignDesign.IdAt).ToList();
        // Kinds 4 to 7 have ids from 401, 501, 601 and 701 up, which ModeOfId turns into modes 3
        // to 6.
        var resources = Through(4, 7)
            .SelectMany(kind => Through(kind * 100 + 1, kind * 100 + ModeDesign.ResourceLevels));
        // A 20th chapter would begin at id 201, which belongs to mode 1, hence the limit of 19.
        // The id after the last level is cut from the campaign list here, because no level row is
        // asked for it.
        check
            .Whole(tables.Levels)
            .Must(chapters is >= 6 and <= 19, "have 6 to 19 chapters")
            .Names(
                tables.Levels,
                [
                    .. campaign[..^1],
                    .. Through(201, 203),
                    .. Through(301, 303),
                    .. resources,
                    .. Through(901, 903),
                    931,
                    999,
                ]
            );
        // Training takes the whole list, including the id after the last level.
        check.Whole(tables.Training).Names(tables.Training, campaign);
        check.Whole(tables.WaveBossSkills).Names(tables.WaveBossSkills, 1, 2, 3);
        check.Whole(tables.RunEvents).Names(tables.RunEvents, [.. Through(3, 10), .. Through(14, 20), 22, 24, 99]);

        foreach (var (row, at) in check.Rows(tables.Training))
            at.Field(row.EquipLevel)
                .Must(row.EquipLevel is >= 1 and <= EquipFormulas.MaxLevel - 10, "leave room for a bonus of 10 levels");
        foreach (var (row, at) in check.Rows(tables.WaveBossSkills))
            at.Field(row.BossSkill).IsSkills(tables, row.BossSkill);
        foreach (var (row, at) in check.Rows(tables.Levels))
            new LevelCheck(row, at, tables).Run(chapters);
    }

    private sealed class LevelCheck(Migong row, ContentCheck.RowPlace at, GameTables tables)
    {
        /// <summary>
        /// Below 900 the hundreds digit less one is the mode, so 201 gives 1 and 701 gives 6. The
        /// arms for 931 and 999 must stand before the default, which gives 7 to the other ids from
        /// 900 up, such as 901.
        /// </summary>
        private int ModeOfId =>
            row.MiGongID switch
            {
                < FirstModeId => 0,
                < 900 => row.MiGongID / 100 - 1,
                931 => 8,
                999 => 99,
                _ => 7,
            };

        public void Run(int chapters)
        {
            // LevelType repeats what the id already says. The rules below branch on the id, so a
            // wrong LevelType is reported once and does not send the row to the rules of another
            // mode.
            at.Field(row.LevelType).Must(row.LevelType == ModeOfId, $"be {ModeOfId} for this id");
            at.Field(row.MapName).Must(Sceneries.Contains(row.MapName), "be a scenery");
            at.Field(row.DiffXiShu).Must(row.DiffXiShu > 0, "be above 0");
            at.Field(row.BossSkill).IsSkills(tables, row.BossSkill);
            SkillPool(at.Field(row.FirstSklillLib), row.FirstSklillLib);
            SkillPool(at.Field(row.BianShenSkillLib), row.BianShenSkillLib);
            at.Field(row.BoxAndMonsterReward).Reads(_ => LootString.Parse(row.BoxAndMonsterReward));
            // With 6 chapters a maze needs 7 or more here. Campaign rows are left out because
            // Campaign compares theirs with the id.
            if (ModeOfId > 0)
                at.Field(row.ChaptersId)
                    .Must(
                        ModeOfId == 1 ? row.ChaptersId > chapters : row.ChaptersId == 0,
                        "be above every chapter in a maze, and 0 in the other modes"
                    );
            // Mode 99 has no case, so only the rules above apply to it.
            switch (ModeOfId)
            {
                case 0:
                    Campaign();
                    break;
                case 1 or 2:
                    LongRun();
                    break;
                case >= 3 and <= 6:
                    Resource();
                    break;
                case 7:
                    at.Field(row.BossMonster).Reads(_ => MonsterSpec.ParseFor(0, row.BossMonster));
                    break;
                case 8:
                    Unit(at.Field(row.BossLib), row.BossLib);
                    break;
            }
        }

        private void Campaign()
        {
            // Id 23 splits into chapter 2 and level 3.
            var (chapter, level) = Math.DivRem(row.MiGongID, 10);
            at.Field(row.ChaptersId).Must(row.ChaptersId == chapter, "be the chapter of the id");
            at.Field(row.DiffcultId).Must(row.DiffcultId == level, "be the level of the id");
            // IdAt counts from 0 and level from 1, so this index is already that of the next
            // level: level 1 of chapter 1 gives index 1, the second id. The last level gets the
            // extra id at the end of the campaign list.
            at.Field(row.NextLevel)
                .Must(
                    row.NextLevel == CampaignDesign.IdAt((chapter - 1) * Balance.LevelsPerChapter + level),
                    "be the level after"
                );
            // Binds levels 11 and 12 only; any other id passes through the first half of the
            // condition.
            at.Field(row.JuQingType)
                .Must(
                    row.MiGongID is not (11 or 12) || row.JuQingType is 1 or 3,
                    "start a story, which leads into the guide"
                );
            // Type 1 is the one with a story at the start and none at the end. These three levels
            // may have any other type.
            at.Field(row.JuQingType)
                .Must(row.MiGongID is not (13 or 15 or 23) || row.JuQingType != 1, "leave the last floor to the guide");
            // BossReward has three parts here, and the third may pay items only.
            Rewards(Awardable, Awardable, [RewardKind.Item]);
            at.Field(row.LevelSequence).Reads(field => Floors(field, FloorContent.ParseSequence(row.LevelSequence)));
        }

        private void Floors(ContentCheck.Place field, List<FloorContent> floors)
        {
            field.Must(floors[^1].FinalBattle != BattleKind.None, "end in a battle, 51 to 55");
            field.Must(row.MiGongID != 11 || floors.Count >= 3, "have three floors for the guide");
            field.Must(
                floors.All(floor => floor.Codes.Count <= ThingsOnAFloor),
                $"place at most {ThingsOnAFloor} things on a floor"
            );
            // A last floor that is not a boss floor is fought beside an ally, so only then must
            // BossAlly name a creature.
            Battle(needsAlly: !floors[^1].IsBoss);
            var libraries = at.Field(row.TroopLib);
            // Entries are parted by '#', so n signs make n + 1 entries, and the last floor adds
            // one more: four floors need two signs. The sum is at least 2, so a single floor never
            // passes. Returning here keeps the loop below from asking for an entry that does not
            // exist.
            if (row.TroopLib.Count('#') + 2 != floors.Count)
            {
                libraries.Must(false, "have an entry for each floor before the last");
                return;
            }
            // Floors count from 0, so four floors read entries 0 to 2. The monsters of the last
            // floor come from BossMonster, which Battle checks.
            foreach (var floor in Through(0, floors.Count - 2))
                libraries.Reads(_ => Monsters(libraries, MonsterSpec.CandidatesOfFloor(row.TroopLib, floor)));
        }

        private void LongRun()
        {
            at.Field(row.DiffcultId).Must(row.DiffcultId > 0, "be above 0");
            // Only mode 1 is bound to the interval of 4: a maze of 8 passes and one of 10 fails,
            // while mode 2 may have any number above 0.
            at.Field(row.DiffcultId)
                .Must(ModeOfId == 2 || row.DiffcultId % MazeBossInterval == 0, "end the maze on a boss floor");
            at.Field(row.BossLib).Reads(_ => Growth.Parse(row.BossLib));
            at.Field(row.BossMonster)
                .Reads(field =>
                {
                    // OrderBy is stable, so rungs with equal thresholds pass: 5, 10, 10 is
                    // accepted and 10, 5 is not.
                    var rungs = MonsterLadder.Parse(row.BossMonster).Rungs;
                    field.Must(rungs.SequenceEqual(rungs.OrderBy(rung => rung.Until)), "have ascending thresholds");
                    // A rung leaves the race open, so its troop must exist for each race: a
                    // RacelessId of 12 asks for 1012, 2012 and so on up to the last race.
                    Monsters(
                        field,
                        [
                            .. rungs.SelectMany(rung =>
                                Through(1, TroopDesign.Races).Select(race => race * 1000 + rung.RacelessId)
                            ),
                        ]
                    );
                });
            Rewards(Awardable, Awardable);
        }

        private void Resource()
        {
            // Mode 6, with ids from 701, pays boxes only and may list several entries. Modes 3 to
            // 5 must pay exactly one entry of an awardable kind.
            var givesBoxes = ModeOfId == 6;
            // Id 403 must have DiffcultId 3.
            at.Field(row.DiffcultId).Must(row.DiffcultId == row.MiGongID % 100, "be the level of the id");
            at.Field(row.BossReward)
                .Must(givesBoxes || Reward.TryParse(row.BossReward, out _), "be one entry, since a sweep shows no more")
                .IsRewards(tables, row.BossReward, givesBoxes ? [RewardKind.Box] : Awardable);
            Battle(needsAlly: true);
        }

        /// <summary>
        /// Shared by Campaign, through Floors, and by Resource. Without needsAlly the BossAlly
        /// column is not looked at, whatever it holds.
        /// </summary>
        private void Battle(bool needsAlly)
        {
            Unit(at.Field(row.BossLib), row.BossLib);
            ChampionSkills();
            if (needsAlly)
                Unit(at.Field(row.BossAlly), row.BossAlly);
            at.Field(row.BossMonsterNum).Must(row.BossMonsterNum > 0, "be above 0");
            at.Field(row.BossMonster).Reads(field => Monsters(field, MonsterSpec.Parse(row.BossMonster).Candidates));
        }

        /// <summary>
        /// Takes one list of allowed kinds for each part of BossReward, in order, so the number of
        /// arguments is also the number of parts asked for.
        /// </summary>
        private void Rewards(params RewardKind[][] kindsByPart)
        {
            var field = at.Field(row.BossReward);
            var parts = RewardString.ParseParts(row.BossReward);
            field.Must(
                parts.Count == kindsByPart.Length && parts.All(part => part.Count > 0),
                $"have {kindsByPart.Length} parts"
            );
            // Writing the parsed parts back must give the same text, which shows up anything that
            // parsing dropped or changed.
            field.Must(string.Join('#', parts.Select(RewardString.Format)) == row.BossReward, "be reward strings");
            // Zip stops at the shorter list, so a wrong number of parts is reported above and does
            // not fail here.
            foreach (var (part, kinds) in parts.Zip(kindsByPart))
                field.AreRewards(tables, part, kinds);
        }

        /// <summary>
        /// A hero who is given boss skills casts each of his own that the text does not name at the level that a maze of
        /// this level's number would give, which can pass the skill's top level.
        /// </summary>
        private void ChampionSkills()
        {
            var field = at.Field(row.BossSkill);
            field.Reads(_ =>
            {
                var boss = UnitSpec.Parse(row.BossLib).CreatureId;
                // Without boss skills, or with a boss that is not a hero, there is nothing to
                // name.
                if (row.BossSkill.Length == 0 || boss >= TempDataSave.FirstNonHeroId)
                    return;
                // A creature that is not in the table yields no skills and passes here; Unit
                // reports the missing id.
                var unnamed = SkillString
                    .SkillsIn(tables.Creatures.Find(boss)?.Skill ?? "")
                    .Where(skill => !row.BossSkill.Contains($"{skill.Id}", StringComparison.Ordinal))
                    .Select(skill => skill.Id);
                field.Must(
                    !unnamed.Any(),
                    $"name each skill of the hero {boss} at its level, or none: {string.Join(',', unnamed)}"
                );
            });
        }

        private void Unit(ContentCheck.Place field, string text) =>
            field.Reads(_ => field.Names(tables.Creatures, UnitSpec.Parse(text).CreatureId));

        /// <summary>
        /// Both bounds are exclusive, so ids 1001 to 6999 count as troops. A hero's id, below 200,
        /// fails even though the creature exists.
        /// </summary>
        private void Monsters(ContentCheck.Place field, IReadOnlyList<int> ids) =>
            field.Must(ids.All(id => id is > 1000 and < 7000), "name troops only").Names(tables.Creatures, ids);

        /// <summary>
        /// A 0 in the list stands for no skill and is dropped before the lookup: "0" asks for
        /// nothing and "0:12" only for skill 12. An empty text is refused, so that none is always
        /// written out.
        /// </summary>
        private void SkillPool(ContentCheck.Place field, string text) =>
            field
                .Must(text != "", "be \"0\" for none")
                .Reads(_ => field.Names(tables.Skills, IntList.Parse(text, ':').Where(id => id != 0)));
    }
}
