namespace Oathbanner.Game.Run;

/// <summary>
/// The win panel's lines for a battle outside the campaign, which brings little experience: what the battle achieved,
/// and that its prizes follow on the next panel.
/// </summary>
public sealed class WinFeats : Component
{
    public Node damage = null!;
    public Text damageText = null!;
    public Node cleared = null!;
    public Text clearedText = null!;
    public Node prizeNote = null!;

    public void Show(TempDataSave run, Migong level)
    {
        var isAway = run.wanfa is not (WanFaType.Campaign or WanFaType.Arena);
        damage.Active = run.wanfa == WanFaType.BossActivity;
        damageText.Value = $"{run.endBossIndexHurt}";
        cleared.Active = isAway && !damage.Active;
        clearedText.Value = string.IsNullOrEmpty(level.ChildLevelName)
            ? level.Name
            : $"{level.Name}  {level.ChildLevelName}";
        prizeNote.Active = run.wanfa != WanFaType.Arena;
    }
}
