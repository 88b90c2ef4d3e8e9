namespace Oathbanner.Game.Battle;

/// <summary>The bonds among a leader's skills: holding enough members of one grants its extra skill.</summary>
public sealed class SkillBonds(SkillWindowC window)
{
    /// <summary>With this many members held, the shops prefer a bond's missing ones.</summary>
    private const int NearlyComplete = 3;

    /// <summary>By the number of active bonds, from 1.</summary>
    private static readonly (string Asset, float Height)[] Glows =
    [
        ("MagicFieldWhite", 0.3f),
        ("PowerupGlow2", 0),
        ("MagicChargeBlue", 1),
    ];

    private readonly List<int> grantedSkills = [];
    private readonly List<int> missing = [];
    private readonly List<int> missingFromNearlyComplete = [];
    private Node? glow;

    /// <summary>The held members of every bond that has any, by bond id.</summary>
    public OrderedDictionary<int, List<int>> HeldMembers { get; } = [];

    private static IReadOnlyDictionary<int, List<int>> Members => MiGongManager.Instance.skillGroupDictList;

    public void Build()
    {
        grantedSkills.Clear();
        HeldMembers.Clear();
        missing.Clear();
        missingFromNearlyComplete.Clear();
        foreach (var skillId in window.mySkillDict.Keys)
            Count(skillId);
        foreach (var (bondId, held) in HeldMembers)
        {
            var lacking = Members[bondId].Except(held).ToList();
            missing.AddRange(lacking);
            if (held.Count >= NearlyComplete && !IsComplete(bondId))
                missingFromNearlyComplete.AddRange(lacking);
        }
        Settle();
    }

    public void Join(int skillId)
    {
        Count(skillId);
        Settle();
    }

    public void Leave(int skillId)
    {
        foreach (var (bondId, held) in HeldMembers.ToList())
        {
            if (held.Remove(skillId) && held.Count == 0)
                HeldMembers.Remove(bondId);
        }
        Settle();
    }

    /// <summary>A skill for a shop to offer, or 0. Each is drawn once.</summary>
    public int DrawMissingMember()
    {
        var pool = missingFromNearlyComplete.Count > 0 ? missingFromNearlyComplete : missing;
        if (pool.Count == 0)
            return 0;
        var skillId = pool[Rng.Range(0, pool.Count)];
        missingFromNearlyComplete.Remove(skillId);
        missing.Remove(skillId);
        return skillId;
    }

    private void Count(int skillId)
    {
        foreach (var (bondId, members) in Members)
        {
            if (!members.Contains(skillId) || HeldMembers.TryAdd(bondId, [skillId]))
                continue;
            if (!HeldMembers[bondId].Contains(skillId))
                HeldMembers[bondId].Add(skillId);
        }
    }

    private bool IsComplete(int bondId) => HeldMembers[bondId].Count >= Root.Config.GetSkillGroupData(bondId).SkillNum;

    /// <summary>Grants the skills of the complete bonds and withdraws all others.</summary>
    private void Settle()
    {
        var earned = HeldMembers
            .Keys.Where(IsComplete)
            .Select(id => Root.Config.GetSkillGroupData(id).DoSkill)
            .ToList();
        foreach (var lost in grantedSkills.Except(earned).ToList())
        {
            grantedSkills.Remove(lost);
            window.RemoveUseSkill(lost, 1);
        }
        foreach (var gained in earned.Except(grantedSkills).ToList())
        {
            grantedSkills.Add(gained);
            window.AddUseSkill(gained, 1);
        }
        UIEvents.Send(UINotifEnum.UPDATE_GAME_FIGHT_SKILLGROUP);
        ShowGlow();
    }

    private void ShowGlow()
    {
        glow?.Destroy();
        glow = null;
        if (grantedSkills.Count == 0)
            return;
        var (asset, height) = Glows[Math.Min(grantedSkills.Count, Glows.Length) - 1];
        if (BattleEffects.Template(asset) is { } template)
            glow = template.CopyOnto(window.Node, height);
    }
}
