/*
 * Keeps two arrays in step, the table row and the ready-to-cast setting of each slot. SkillWindowC
 * refills all slots through Fill when the set of active skills changes and uses Update when only a
 * level does. Both lead to AssignSkill, which looks up the effect, sprite and sound and adjusts
 * the two special skills.
 */
namespace Oathbanner.Game.Battle;

/// <summary>A unit's eight skill slots, filled from its active skills in the order in which it got them.</summary>
public sealed class SkillSlots
{
    public const int Count = 8;
    /// <summary>
    /// Only slots below this number get an icon sprite.
    /// </summary>
    private const int Buttons = 6;
    private const int SharedInvulnerabilityArea = 5;

    /// <summary>
    /// Null exactly where Settings holds Empty, as both are written in one statement.
    /// </summary>
    private readonly Skills?[] rows = new Skills?[Count];

    public SkillSetting[] Settings { get; } = [.. Enumerable.Repeat(SkillSetting.Empty, Count)];

    /// <summary>While set, invulnerability is aimed and covers an area, however often its slot is filled anew.</summary>
    public bool SharesInvulnerability
    {
        get;
        set
        {
            // Stored first, because AssignSkill reads it. If no slot holds the skill yet, the flag
            // takes effect when one is filled.
            field = value;
            var slot = Array.FindIndex(rows, row => row?.IsCalled(SkillIcons.Invulnerability) == true);
            if (slot >= 0)
                AssignSkill(slot, rows[slot]!);
        }
    }

    public Skills? RowOf(int slot) => rows[slot];

    public void Fill(IEnumerable<Skills> activeSkills)
    {
        // Skills beyond the eighth are dropped by AssignSkill, and slots left over are emptied so
        // that no earlier skill lingers.
        var slot = 0;
        foreach (var row in activeSkills)
            AssignSkill(slot++, row);
        for (; slot < Count; slot++)
            AssignNullSkill(slot);
    }

    /// <summary>Gives the slot that holds this skill another of its levels.</summary>
    public void Update(Skills row)
    {
        for (var slot = 0; slot < Count; slot++)
        {
            // Matched by icon, so the levels of one skill must share theirs.
            if (Settings[slot].skillIcon == row.Icon)
                AssignSkill(slot, row);
        }
    }

    public void AssignSkill(int slot, Skills row)
    {
        if (slot >= Count)
            return;
        var asset = SkillIds.IsTransformation(row.ID) ? "BianShen" : row.Icon;
        var prefab = BattleEffects.Template(asset);
        // The slot is filled all the same: the skill shows but has no prefab to cast.
        if (prefab is null)
            Log.Error($"Skill {row.ID} has no effect \"{asset}\" and cannot be cast.");
        var flourish = prefab?.Get<CastFlourish>();
        // The uses left are the row's base less those spent in the run: 3 with 1 spent leaves 2.
        // Other skills get 0.
        var setting = SkillSetting.Of(row) with
        {
            skillIndex = slot,
            skillPrefab = prefab,
            iconSprite = slot < Buttons ? SkillWindowC.GetSkillSprite(row.Icon) : null,
            skillNum = row.Icon == SkillIcons.TimeBack ? row.SkillBase - TempDataSave.Instance.timeBackNum : 0,
            castEffect = flourish?.Effect,
            soundEffect = flourish?.Sound,
        };
        if (SharesInvulnerability && row.IsCalled(SkillIcons.Invulnerability))
            setting = setting with { skillSpawn = BSpawnType.AtMouse, AOERange = SharedInvulnerabilityArea };
        (rows[slot], Settings[slot]) = (row, setting);
    }

    public void AssignNullSkill(int slot) => (rows[slot], Settings[slot]) = (null, SkillSetting.Empty);
}
