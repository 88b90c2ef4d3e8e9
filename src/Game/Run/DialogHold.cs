namespace Oathbanner.Game.Run;

/// <summary>Holds the battle still while a dialog of the whole game, such as the question whether to quit, lies over it.</summary>
internal sealed class DialogHold(MiGongManager manager)
{
    private bool isHolding;

    public static bool IsAsking => Root.Screens.Modules.OfType<CommonViewModule>().Any(dialog => dialog.IsActive);

    public void Tick()
    {
        // An aim's own pause is taken over, so that the aim ends without going off under the dialog.
        bool isRunning = Time.Scale > 0 || manager.spawnPlayerC.exActor.OrNull()?.IsAiming == true;
        if (!isHolding && IsAsking && manager.IsBattleOn && isRunning && !manager.IsUnderPopup)
        {
            isHolding = true;
            manager.CloseDamageShow();
        }
        else if (isHolding && !IsAsking)
        {
            isHolding = false;
            // Only the pause that it began: whatever has paused the battle since keeps it.
            if (manager.IsLightlyPaused)
                manager.OpenDamageShow();
        }
    }
}
