/*
 * Keeps the time of a battle through one action, countSecond, which Begin chooses from the mode
 * and floor and Tick calls about once a second while the battle is on. Counting up and counting
 * down draw secondIndex through Show, while the berserk count leaves that clock hidden and uses
 * widgets of its own. A mode or floor without a case gets no action, and its clock stays hidden.
 */
namespace Oathbanner.Game.Run;

/// <summary>The clock of a battle: it counts up, counts down to the end, or counts down until the enemies go berserk.</summary>
public sealed class BattleClock : Component
{
    private const int ArenaSeconds = 90;
    private const int BossActivitySeconds = 30;
    private const int WarningSecond = 71;
    private const int WarningSeconds = 3;
    private const int BerserkSecond = 91;

    public Node jishiObj = null!;
    public Text jishiText = null!;
    public Node faKuangTimeObj = null!;
    public Text faKuangTimeText = null!;
    public Node faKuangWarnObj = null!;
    public Node bossEndHurtObj = null!;
    public Text bossHurtNumText = null!;

    private Action? countSecond;
    private float timeJiShi;

    /// <summary>The seconds gone by or, in a countdown to the end, left.</summary>
    public int secondIndex { get; private set; }

    private static MiGongManager Manager => MiGongManager.Instance;
    private static TempDataSave Run => TempDataSave.Instance;

    /// <summary>
    /// Hours appear only from 3600 seconds up, and the rest goes through the method again: 3725
    /// gives 1:02:05, and 125 gives 02:05.
    /// </summary>
    public static string Format(int seconds) =>
        seconds >= 3600 ? $"{seconds / 3600}:{Format(seconds % 3600)}" : $"{seconds / 60:00}:{seconds % 60:00}";

    /// <summary>Chooses the clock of this floor.</summary>
    public void Begin()
    {
        jishiObj.Active = false;
        bossEndHurtObj.Active = Run.wanfa == WanFaType.BossActivity;
        switch (Run.wanfa)
        {
            // The condition takes the end level first, so the plain Campaign case below gets only
            // the other floors.
            case WanFaType.Campaign when Manager.isEndLevel:
            case WanFaType.WuJing:
                Show(0);
                countSecond = () => Show(secondIndex + 1);
                break;
            case WanFaType.Campaign:
            case WanFaType.HuanJin when !Run.CheckIsBossLevel():
                countSecond = CountToBerserk;
                break;
            case WanFaType.Arena:
                Show(ArenaSeconds);
                countSecond = () => CountDown(endsInVictory: false);
                break;
            case WanFaType.BossActivity:
                Show(BossActivitySeconds);
                countSecond = () => CountDown(endsInVictory: true);
                break;
        }
    }

    protected override void Tick()
    {
        if (!Manager.IsBattleOn)
            return;
        // Refreshed every frame, ahead of the one-second gate below.
        if (bossEndHurtObj.Active)
            bossHurtNumText.Value = $"{Run.endBossIndexHurt}";

        timeJiShi += Time.Delta;
        if (timeJiShi <= 1)
            return;
        timeJiShi = 0;
        countSecond?.Invoke();
    }

    private void Show(int seconds)
    {
        secondIndex = seconds;
        jishiObj.Active = true;
        jishiText.Value = Format(seconds);
    }

    /// <summary>
    /// Steps first and tests after, so the arena's 90 runs out on the 90th call, when the clock
    /// reads 00:00.
    /// </summary>
    private void CountDown(bool endsInVictory)
    {
        Show(secondIndex - 1);
        if (secondIndex <= 0)
            UIGameOverScreen.Instance.EndShow(endsInVictory);
    }

    /// <summary>
    /// The warning shows at 71, 72 and 73, and the countdown from 71, reading 00 : 20, to 90,
    /// reading 00 : 01. At 91 both are hidden and the enemies go berserk. A floor already won hides
    /// both and ends the count early.
    /// </summary>
    private void CountToBerserk()
    {
        var isWon = Manager.spawnPlayerC.isClean;
        secondIndex++;
        faKuangWarnObj.Active = !isWon && secondIndex is >= WarningSecond and < WarningSecond + WarningSeconds;
        faKuangTimeObj.Active = !isWon && secondIndex is >= WarningSecond and < BerserkSecond;
        faKuangTimeText.Value = $"00 : {BerserkSecond - secondIndex:00}";
        // Dropping the action makes this the last call, so one Begin sets the enemies off at most
        // once.
        if (isWon || secondIndex == BerserkSecond)
            countSecond = null;
        if (!isWon && secondIndex == BerserkSecond)
            Manager.spawnPlayerC.SetAllEnemyFaKuang();
    }
}
