/*
 * Tracks which skill groups the held skills belong to and grants a group's extra skill while
 * enough members are held. InitPlayerSkillFetter rebuilds everything from the window's
 * mySkillDict, which must be filled first; AddSkillFetter and CheckFetterRemove then follow single
 * changes. All three end in CheckFetterCanUse, which compares the earned skills with those
 * granted, tells the window to add or drop the difference, and renews the glow. The lists of
 * missing members serve the shops.
 */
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

    /// <summary>
    /// The extra skills now granted, by skill id and not by bond id. Its count also picks the glow.
    /// </summary>
    private readonly List<int> oldUseFetterList = [];
    /// <summary>
    /// The members missing from bonds that have at least one held; bonds without any are left out.
    /// </summary>
    private readonly List<int> notHaveFetterList = [];
    /// <summary>
    /// The part of the list above that comes from bonds with three or more held that are still
    /// incomplete.
    /// </summary>
    private readonly List<int> notHaveHighFetterList = [];
    private Node? glow;

    /// <summary>The held members of every bond that has any, by bond id.</summary>
    public OrderedDictionary<int, List<int>> fetterShowDict { get; } = [];

    private static IReadOnlyDictionary<int, List<int>> Members => MiGongManager.Instance.skillGroupDictList;

    public void InitPlayerSkillFetter()
    {
        // The window has just emptied its skills in use, so the granted ones must be forgotten
        // too; otherwise they would look granted already and not be added again.
        oldUseFetterList.Clear();
        fetterShowDict.Clear();
        notHaveFetterList.Clear();
        notHaveHighFetterList.Clear();
        foreach (var skillId in window.mySkillDict.Keys)
            Count(skillId);
        foreach (var (bondId, held) in fetterShowDict)
        {
            // For a bond of 1, 2, 3 and 4 that needs all four, holding 1, 2 and 3 puts 4 in both
            // lists.
            var lacking = Members[bondId].Except(held).ToList();
            notHaveFetterList.AddRange(lacking);
            if (held.Count >= NearlyComplete && !IsComplete(bondId))
                notHaveHighFetterList.AddRange(lacking);
        }
        CheckFetterCanUse();
    }

    public void AddSkillFetter(int skillId)
    {
        Count(skillId);
        CheckFetterCanUse();
    }

    public void CheckFetterRemove(int skillId)
    {
        // Works on a copy because emptied bonds are removed inside the loop. Dropping them keeps
        // the rule that each entry has a held member.
        foreach (var (bondId, held) in fetterShowDict.ToList())
        {
            if (held.Remove(skillId) && held.Count == 0)
                fetterShowDict.Remove(bondId);
        }
        CheckFetterCanUse();
    }

    /// <summary>A skill for a shop to offer, or 0. Each is drawn once.</summary>
    public int GetNotHaveFetterSkillId()
    {
        var pool = notHaveHighFetterList.Count > 0 ? notHaveHighFetterList : notHaveFetterList;
        if (pool.Count == 0)
            return 0;
        var skillId = pool[Rng.Range(0, pool.Count)];
        // Taken out of both lists, because whatever is in the preferred one is in the general one
        // too.
        notHaveHighFetterList.Remove(skillId);
        notHaveFetterList.Remove(skillId);
        return skillId;
    }

    private void Count(int skillId)
    {
        foreach (var (bondId, members) in Members)
        {
            // TryAdd opens the bond with this skill as its first member; only if the bond was
            // there already does the check below add it, and not twice.
            if (!members.Contains(skillId) || fetterShowDict.TryAdd(bondId, [skillId]))
                continue;
            if (!fetterShowDict[bondId].Contains(skillId))
                fetterShowDict[bondId].Add(skillId);
        }
    }

    /// <summary>
    /// The bond must have an entry in fetterShowDict, or the indexer throws. SkillNum sets the
    /// need, which may be lower than the number of members.
    /// </summary>
    private bool IsComplete(int bondId) =>
        fetterShowDict[bondId].Count >= Root.Config.GetSkillGroupData(bondId).SkillNum;

    /// <summary>Grants the skills of the complete bonds and withdraws all others.</summary>
    private void CheckFetterCanUse()
    {
        var earned = fetterShowDict
            .Keys.Where(IsComplete)
            .Select(id => Root.Config.GetSkillGroupData(id).DoSkill)
            .ToList();
        // Copied because the loop shortens the list it compares. Granted skills go through the
        // in-use calls and never enter mySkillDict, so they don't count towards a bond or lead
        // back here.
        foreach (var lost in oldUseFetterList.Except(earned).ToList())
        {
            oldUseFetterList.Remove(lost);
            window.RemoveUseSkill(lost, 1);
        }
        foreach (var gained in earned.Except(oldUseFetterList).ToList())
        {
            oldUseFetterList.Add(gained);
            window.AddUseSkill(gained, 1);
        }
        UIEvents.Send(UINotifEnum.UPDATE_GAME_FIGHT_SKILLGROUP);
        RefreshFetterVfxShow();
    }

    private void RefreshFetterVfxShow()
    {
        glow?.Destroy();
        glow = null;
        if (oldUseFetterList.Count == 0)
            return;
        // One bond gives index 0, and three or more all give index 2. Zero bonds must have
        // returned above, since the index would be -1.
        var (asset, height) = Glows[Math.Min(oldUseFetterList.Count, Glows.Length) - 1];
        if (BattleEffects.Template(asset) is { } template)
            glow = template.CopyOnto(window.Node, height);
    }
}
