/*
 * Tick adds up frame time and once a second walks the window's chixuSkillDict, running the rule
 * for each row's icon. Some rules change the unit directly; others copy a template whose
 * SkillBuffC applies the skill. What outlasts a pulse, namely the standing aura, the daxingdanwei
 * flag and the replaced crit chance, stays until Stop is called with that row.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The skills of a unit that act by themselves once a second.</summary>
public sealed class SustainedSkills(SkillWindowC window)
{
    private const float AreaSeconds = 1;
    private const float TramplingReach = 2;
    private const int CritPerHuman = 2;
    private const string Kinship = "Renzudanwei";
    private const string Bulk = "Daxingdanwei";

    private static readonly Dictionary<string, Action<SustainedSkills, Skills>> Rules = new()
    {
        ["Ziyushu"] = (skills, row) => skills.Unit.HealPercent(row.SkillBase * 0.1f),
        [Kinship] = (skills, _) => skills.CountKin(),
        ["Senlindanwei"] = (skills, row) => skills.HealInForest(row),
        [Bulk] = (skills, _) => skills.Trample(),
        ["Zhiliaozhihuan"] = (skills, row) => skills.PulseAura(row),
        [SkillIcons.FireStorm] = (skills, row) => skills.PulseAura(row),
        [SkillIcons.Thunderstorm] = (skills, row) => skills.PulseAura(row),
        ["Guwu"] = (skills, row) => skills.Inspire(row),
    };

    private readonly Dictionary<string, Node> guangVfxDict = [];
    private readonly List<Collider> nearby = [];
    private float timeIndex;
    /// <summary>
    /// The unit's own crit chance while CountKin's value replaces it; null when nothing is
    /// replaced.
    /// </summary>
    private int? critChanceBefore;

    public static IEnumerable<string> Icons => Rules.Keys;

    private StatusC Unit => window.myStatuss;

    public void Tick()
    {
        if (window.chixuSkillDict.Count == 0)
            return;
        // Checked before the frame's time is added, so the first pulse waits a full second: with
        // frames of 0.3 the sum reaches 1.2 on the fourth call and the fifth one fires. The excess
        // is dropped, and time stands still while there are no skills.
        if (timeIndex >= 1)
        {
            timeIndex = 0;
            // By index: an aura's kill can change the holder's skills.
            for (var i = 0; i < window.chixuSkillDict.Count && !Unit.isDead; i++)
            {
                var row = window.chixuSkillDict.GetAt(i).Value;
                Rules.GetValueOrDefault(row.Icon)?.Invoke(this, row);
            }
        }
        timeIndex += Time.Delta;
    }

    /// <summary>Clears what the skill left on the unit, so that a form's traits end with the form.</summary>
    public void Stop(Skills row)
    {
        if (guangVfxDict.Remove(row.Icon, out var aura))
            aura.Destroy();
        if (row.Icon == Bulk)
            Unit.daxingdanwei = false;
        if (row.Icon == Kinship && critChanceBefore is { } chance)
            (Unit.baseSkillAttr.critAtkPercent, critChanceBefore) = (chance, null);
    }

    private void CountKin()
    {
        // Only the first pulse saves the value; a later one would save the replaced chance, and
        // Stop could not restore the unit's own. With 5 before and a count of 4, the chance is 8
        // on every pulse and 5 again after Stop.
        critChanceBefore ??= Unit.baseSkillAttr.critAtkPercent;
        Unit.baseSkillAttr.critAtkPercent = CritPerHuman * MiGongManager.Instance.spawnPlayerC.CheckRenZuNum();
    }

    private void HealInForest(Skills row)
    {
        if (MiGongManager.Instance.CheckIsSenLin())
            Unit.Heal(row.SkillBase);
    }

    private void Trample()
    {
        Unit.daxingdanwei = true;
        // A flying unit still gets the flag above, but fells no trees.
        if (Unit.isfly)
            return;
        Physics.Current.OverlapSphere(Unit.Node.Position, TramplingReach, nearby);
        foreach (var trunk in nearby)
        {
            // The collider sits on the trunk, while the components to remove or start are on its
            // parent.
            if (trunk.Node is not { Tag: MapTags.Tree, Parent: { } tree })
                continue;
            // The way is opened at once, although the tree takes several frames to topple.
            trunk.Enabled = false;
            tree.Get<NavObstacle>()?.Destroy();
            tree.Get<MinimapMark>()?.Destroy();
            tree.Get<TreeDownControl>()?.SetTreeDown();
        }
    }

    private void PulseAura(Skills row)
    {
        // The "GH" template is the lasting glow, added once and kept for Stop to remove. The
        // template under the plain icon is copied anew for each pulse and carries the effect.
        if (!guangVfxDict.ContainsKey(row.Icon) && BattleEffects.Template("GH" + row.Icon) is { } aura)
            guangVfxDict.Add(row.Icon, aura.CopyOnto(Unit.Node, height: 0.1f));
        if (BattleEffects.Template(row.Icon) is { } pulse)
            Run(pulse.CopyOnto(Unit.Node), row);
    }

    private void Inspire(Skills row)
    {
        if (BattleEffects.Template(row.Icon) is { } pulse)
            Run(pulse.Copy(Unit.Node.Position, Unit.Node.Rotation), row);
    }

    private void Run(Node area, Skills row) => area.Get<SkillBuffC>()?.SetBuffData(row, Unit, AreaSeconds);
}
