namespace Oathbanner.Dev;

/// <summary>Claims finished tasks and achievements, and the chests of their chapters.</summary>
internal sealed class TaskChore(GameDriver game) : IChore
{
    private const string Screen = "RenwuPanel";

    public void Do()
    {
        if (!game.IsShown("TaskBtn_tips"))
            return;
        game.Tap("TaskBtn");
        foreach (var tab in new[] { "renwu_Toggle", "chengjiu_Toggle" })
        {
            game.Tap($"{Screen}/{tab}");
            while (NextClaim() is { } claim)
            {
                game.Tap($"{Screen}/{claim}");
                game.Uncover($"{Screen}/CloseBtn");
            }
        }
    }

    // Tasks that can be claimed come first in the list.
    private string? NextClaim() =>
        game.IsShown($"{Screen}/TaskBookListParent/lingquGo") ? "TaskBookListParent/GoToButton_Button[0]"
        : game.IsShown($"{Screen}/renwuLevel_WanCheng_Button") ? "renwuLevel_WanCheng_Button"
        : null;
}
