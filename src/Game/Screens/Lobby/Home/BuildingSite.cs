/*
 * Shows the three building signs of the lobby and plays the construction of one whose gate has
 * just been reached. ShowAll makes a site for each building, and Show compares the player's
 * highest level with the gate and looks for the building's mark. An open site without a mark goes
 * through StartBuilding and FinishBuilding on timers, which ends with the mark stored and the sign
 * unlocked.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The marks in the guide's record of the buildings that have been built.</summary>
public enum Building
{
    /// <summary>
    /// These numbers are keys in GuideProgress, which holds the lessons' numbers too, so they must
    /// stay unique there and unchanged.
    /// </summary>
    Camp = 81,
    Smithy = 82,
    TrainingGround = 83,
}

/// <summary>A building's sign in the lobby: locked below its gate, and built before the player's eyes on reaching it.</summary>
internal sealed class BuildingSite(Building building, int gate, Node title, Node padlock, Node effect)
{
    private const float StageSeconds = 1.5f;

    public static void ShowAll(MainPanelView view)
    {
        new BuildingSite(
            Building.Camp,
            LobbyGates.Camp,
            view.guyongbytittle,
            view.troopsBtn_lock,
            view.guyongbyJianZaoVfx
        ).Show();
        new BuildingSite(
            Building.Smithy,
            LobbyGates.Smithy,
            view.tiejiangputitle,
            view.tiejiangpu_Lock,
            view.tiejiangpuJianZaoVfx
        ).Show();
        new BuildingSite(
            Building.TrainingGround,
            LobbyGates.TrainingGround,
            view.xunlianchangtitle,
            view.XunlianChang_Lock,
            view.xunlianchangJianZaoVfx
        ).Show();
    }

    private void Show()
    {
        var isOpen = Root.Player.PlayerBaseData.pveMaxLevel >= gate;
        var isBuilt = isOpen && GuideProgress.Has((int)building);
        ShowSign(isBuilt);
        // The padlock stays for 3 seconds in all: 1.5 before the effect and 1.5 while it plays.
        if (isOpen && !isBuilt)
            TimeHelper.Instance.Invoke(StartBuilding, StageSeconds);
    }

    private void StartBuilding()
    {
        effect.Active = true;
        TimeHelper.Instance.Invoke(FinishBuilding, StageSeconds);
    }

    private void FinishBuilding()
    {
        // The mark comes first because UpdateJianzhu reads it to choose what stands in the hall.
        GuideProgress.Add((int)building);
        GameHallManager.Instance.OrNull()?.UpdateJianzhu();
        effect.Active = false;
        ShowSign(isBuilt: true);
    }

    private void ShowSign(bool isBuilt) => (title.Active, padlock.Active) = (isBuilt, !isBuilt);
}
