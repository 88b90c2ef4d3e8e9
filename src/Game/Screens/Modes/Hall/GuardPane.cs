/*
 * Shows one guard level at a time, beginning with the highest open one. The arrows call Show again
 * with the neighbouring id, and each call sets all listeners anew for the level on display.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The endless guard's three levels, one at a time.</summary>
internal sealed class GuardPane(GuardWidgets widgets, Action hideScreen) : TrialPane(Trial.Guard, widgets, hideScreen)
{
    protected override void DrawLevels() => Show(Trial.HighestOpen());

    private void Show(int wanted)
    {
        var carousel = Node.Bind<GuardWidgets>();
        // Stops the arrows at both ends: a step left from the first level draws the first level
        // again.
        var levelId = Math.Clamp(wanted, Trial.FirstLevel, Trial.TopLevel);
        carousel.lockgo.Active = levelId > Trial.HighestOpen();
        if (carousel.lockgo.Active)
            carousel.lockgo_Text.Value = $"守住{Rows.Level(levelId - 1).Name}后开启";
        carousel.icon.SetChildActiveByIndex(levelId - Trial.FirstLevel);
        carousel.name_Text.Value = Rows.Level(levelId).Name;
        carousel.left_Button.SetListener(() => Show(levelId - 1));
        carousel.right_Button.SetListener(() => Show(levelId + 1));
        carousel.icon_Button.SetListener(() => OpenLevel(levelId));
    }
}
